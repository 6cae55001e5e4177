using System.Globalization;

namespace Shatterbat.Bench.Stages;

/// <summary>
/// What to sweep: <c>[--levels A-B] [--seeds A-B] [--threads N] [--chained] [--stages DIR] [--require-all] [--trace]</c>.
/// Defaults: levels 1-30, seeds 1-20, one thread per core, each level from a fresh game.
/// </summary>
public sealed record SweepOptions
{
    public int FirstLevel { get; init; } = 1;
    public int LastLevel { get; init; } = 30;
    public int FirstSeed { get; init; } = 1;
    public int LastSeed { get; init; } = 20;
    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>Play each seed's levels in one game, one after the other, exactly as <c>autoplay</c> does.</summary>
    public bool Chained { get; init; }

    /// <summary>Folder of the stage files to play; null plays the shipped ones.</summary>
    public string? StageDirectory { get; init; }

    /// <summary>Exit with 1 unless every play passes (for CI).</summary>
    public bool RequireAll { get; init; }

    /// <summary>Print what every shot aimed at and where the ball went (meant for one level and one seed).</summary>
    public bool Trace { get; init; }

    public static SweepOptions Parse(string[] args)
    {
        var o = new SweepOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--levels":
                    var (l0, l1) = Range(Value(), 1, 30);
                    o = o with { FirstLevel = l0, LastLevel = l1 };
                    break;
                case "--seeds":
                    var (s0, s1) = Range(Value(), int.MinValue, int.MaxValue);
                    o = o with { FirstSeed = s0, LastSeed = s1 };
                    break;
                case "--threads":
                    o = o with { Threads = Math.Max(1, int.Parse(Value(), CultureInfo.InvariantCulture)) };
                    break;
                case "--chained": o = o with { Chained = true }; break;
                case "--require-all": o = o with { RequireAll = true }; break;
                case "--trace": o = o with { Trace = true, Threads = 1 }; break;
                case "--stages": o = o with { StageDirectory = Value() }; break;
                default: throw new ArgumentException($"unknown argument {args[i]}");
            }
        }
        return o;
    }

    /// <summary>"A-B" or a single "A", both ends inclusive and within [min, max].</summary>
    private static (int, int) Range(string text, int min, int max)
    {
        var parts = text.Split('-', 2);
        int a = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int b = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : a;
        if (a > b || a < min || b > max) throw new ArgumentException($"bad range {text}");
        return (a, b);
    }

    public IEnumerable<SweepRun> Runs()
    {
        for (int seed = FirstSeed; seed <= LastSeed; seed++)
        {
            if (Chained) yield return new SweepRun(seed, FirstLevel, LastLevel);
            else for (int level = FirstLevel; level <= LastLevel; level++) yield return new SweepRun(seed, level, level);
        }
    }
}
