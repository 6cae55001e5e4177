namespace Shatterbat.Engine.Timing;

/// <summary>
/// A string hash that is the same in every process and on every machine (FNV-1a over the UTF-16 code units),
/// for seeding a pattern from a name. <see cref="string.GetHashCode()"/> is randomised per process, so a
/// pattern seeded from it changes from run to run.
/// </summary>
public static class StableHash
{
    /// <summary>The hash of <paramref name="text"/>, a non-negative 31-bit value fit for a <see cref="Random"/> seed.</summary>
    public static int Of(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)(hash & 0x7fffffff);
    }
}
