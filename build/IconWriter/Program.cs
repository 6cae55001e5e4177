using System.Buffers.Binary;
using System.Text;
using Shatterbat.Build.IconWriter;
using Shatterbat.Desktop.Identity;

// Usage: IconWriter OUTDIR — writes shatterbat.png (256 px, for Linux desktops), shatterbat.ico (Windows) and
// shatterbat.icns (macOS), each holding PNG pictures of the one icon the game paints.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconWriter OUTDIR");
    return 2;
}
string dir = Directory.CreateDirectory(args[0]).FullName;
byte[] Png(int size) => PngFile.Encode(AppIconArt.Rgba(size), size, size);

File.WriteAllBytes(Path.Combine(dir, "shatterbat.png"), Png(256));

// ICO: a directory of PNG pictures (Windows Vista and later read PNG entries at every size).
int[] icoSizes = [16, 24, 32, 48, 64, 256];
var icoImages = icoSizes.Select(Png).ToArray();
using (var ico = new MemoryStream())
{
    var w = new BinaryWriter(ico);
    w.Write((ushort)0);
    w.Write((ushort)1); // icon
    w.Write((ushort)icoSizes.Length);
    int offset = 6 + 16 * icoSizes.Length;
    for (int i = 0; i < icoSizes.Length; i++)
    {
        w.Write((byte)(icoSizes[i] >= 256 ? 0 : icoSizes[i])); // 0 means 256
        w.Write((byte)(icoSizes[i] >= 256 ? 0 : icoSizes[i]));
        w.Write((byte)0); // no palette
        w.Write((byte)0);
        w.Write((ushort)1); // planes
        w.Write((ushort)32); // bits per pixel
        w.Write(icoImages[i].Length);
        w.Write(offset);
        offset += icoImages[i].Length;
    }
    foreach (var image in icoImages) w.Write(image);
    File.WriteAllBytes(Path.Combine(dir, "shatterbat.ico"), ico.ToArray());
}

// ICNS: big-endian type/length records; ic07..ic10 hold PNGs of 128..1024 px.
(string Type, int Size)[] icnsEntries = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
var records = icnsEntries.Select(e => (e.Type, Data: Png(e.Size))).ToArray();
using (var icns = new MemoryStream())
{
    Span<byte> word = stackalloc byte[4];
    icns.Write("icns"u8);
    BinaryPrimitives.WriteInt32BigEndian(word, 8 + records.Sum(r => 8 + r.Data.Length));
    icns.Write(word);
    foreach (var (type, data) in records)
    {
        icns.Write(Encoding.ASCII.GetBytes(type));
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + data.Length);
        icns.Write(word);
        icns.Write(data);
    }
    File.WriteAllBytes(Path.Combine(dir, "shatterbat.icns"), icns.ToArray());
}
Console.WriteLine($"icons written to {dir}");
return 0;
