/*
 * Finds the concrete IBenchmark types in this assembly by reflection, so a new benchmark needs no
 * registration, and runs the one named by the first argument with the remaining ones.
 */
using System.Reflection;

namespace Skyline.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Each needs a public parameterless constructor, since all are created even to run one.
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Skyline.Bench -- <benchmark> [options]");
            foreach (var b in all) Console.WriteLine($"  {b.Name,-16} {b.Description}");
            // Missing arguments are an error, asking for help is not.
            return args.Length == 0 ? 2 : 0;
        }
        var chosen = all.FirstOrDefault(b => b.Name == args[0]);
        if (chosen is null)
        {
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'; run with --help for the list");
            return 2;
        }
        chosen.Run(args[1..]);
        return 0;
    }
}
