namespace Lumenway.Bench;

/// <summary>A measurement that prints its own figures against its target, for a quick look.</summary>
public interface IQuickBenchmark
{
    string Name { get; }

    /// <summary>Runs the measurement and returns one line of results.</summary>
    string Run();
}
