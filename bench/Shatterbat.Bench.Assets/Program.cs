using System.Diagnostics;
using System.Numerics;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Rendering.Procedural;

// Prints how long the start-up assets take to make. The first pass includes JIT compilation,
// which is what a player waits for at launch; later passes show the steady cost.
// Budget: all sounds well under 200 ms.
const int Passes = 5;
for (int pass = 1; pass <= Passes; pass++)
{
    var clock = Stopwatch.StartNew();
    var sounds = SoundLibrary.GenerateAll();
    double soundMs = clock.Elapsed.TotalMilliseconds;

    clock.Restart();
    _ = TextureFactory.WoodGrain();
    _ = TextureFactory.Metal();
    _ = TextureFactory.Baseball();
    _ = TextureFactory.StarField();
    _ = TextureFactory.Noise();
    _ = TextureFactory.SoftSpot();
    _ = TextureFactory.Panel(256, 128, 24f, new Vector4(0.1f, 0.15f, 0.3f, 0.9f), Vector4.One);
    _ = TextureFactory.CircleIcon();
    _ = TextureFactory.CrosshairIcon(128);
    double textureMs = clock.Elapsed.TotalMilliseconds;

    clock.Restart();
    _ = MeshFactory.Lathe(Profiles.Bottle());
    _ = MeshFactory.Lathe(Profiles.Barrel());
    _ = MeshFactory.EnemyFigure();
    _ = MeshFactory.Sphere();
    foreach (BatShape shape in BatShape.Catalogue)
        _ = MeshFactory.Bat(shape);
    double meshMs = clock.Elapsed.TotalMilliseconds;

    float seconds = sounds.Sum(s => s.Duration);
    Console.WriteLine($"pass {pass}: {sounds.Count} sounds ({seconds:F1} s of audio) {soundMs:F1} ms, 9 textures {textureMs:F1} ms, 12 meshes {meshMs:F1} ms");
}
