using System.Reflection;

namespace Shatterbat.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        string version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        if (args.Contains("--version"))
        {
            Console.WriteLine($"shatterbat {version}");
            return 0;
        }
        Console.WriteLine($"shatterbat {version}");
        Console.WriteLine("Usage: shatterbat [--help] [--version]");
        return args.Length == 0 || args.Contains("--help") || args.Contains("-h") ? 0 : 2;
    }
}
