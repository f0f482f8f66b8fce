using System.Reflection;

namespace Lumenway.Bench;

/// <summary>Runs every quick benchmark (or those whose name contains the filter) and prints a line each.</summary>
internal static class QuickRun
{
    public static int Run(string[] filters)
    {
        var benchmarks = typeof(QuickRun).Assembly.GetTypes()
            .Where(t => typeof(IQuickBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IQuickBenchmark)Activator.CreateInstance(t)!)
            .Where(b => filters.Length == 0 || filters.Any(f => b.Name.Contains(f, StringComparison.OrdinalIgnoreCase)))
            .OrderBy(b => b.Name, StringComparer.Ordinal);
        foreach (var benchmark in benchmarks)
            Console.WriteLine($"{benchmark.Name}: {benchmark.Run()}");
        return 0;
    }
}
