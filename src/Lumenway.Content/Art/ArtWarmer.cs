using System.Collections.Concurrent;

namespace Lumenway.Content.Art;

/// <summary>
/// Paints the art the disk cache lacks in the background, on half the cores so the game's own start
/// keeps the rest. What the cache lacks is looked for on one thread first: a launch that lacks
/// nothing starts no painters. Leaving the process stops it between pictures, so no file is left half written.
/// </summary>
internal sealed class ArtWarmer
{
    private readonly CancellationTokenSource stop = new();
    private readonly Task<int> work;

    private ArtWarmer(IEnumerable<ArtEntry> entries, Func<ArtEntry, bool> isCached, Func<ArtEntry, bool> paintIntoCache)
    {
        var options = new ParallelOptions
        {
            MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2),
            CancellationToken = stop.Token,
        };
        work = AheadThread.Run("Art warming", () =>
        {
            var missing = entries.Where(entry => !isCached(entry)).ToList();
            if (missing.Count > 0)
            {
                // One picture at a time, in order, so that the first asked for are the first painted.
                var queue = Partitioner.Create(missing, EnumerablePartitionerOptions.NoBuffering);
                Parallel.ForEach(queue, options, (entry, loop) =>
                {
                    if (!PaintQuietly(paintIntoCache, entry))
                        loop.Stop();
                });
            }
            return missing.Count;
        });
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    /// <summary>Starts painting the entries the cache lacks, in order; the last callback paints one into the cache and says whether the cache still takes files.</summary>
    public static ArtWarmer Start(IEnumerable<ArtEntry> entries, Func<ArtEntry, bool> isCached, Func<ArtEntry, bool> paintIntoCache) => new(entries, isCached, paintIntoCache);

    /// <summary>Waits until every entry is painted, or the painting has stopped.</summary>
    public void Finish() => Wait();

    /// <summary>Starts no more pictures and waits for the ones being painted.</summary>
    public void Stop()
    {
        stop.Cancel();
        Wait();
    }

    private void Wait()
    {
        try
        {
            work.Wait();
        }
        catch (AggregateException error) when (error.InnerExceptions.All(e => e is OperationCanceledException))
        {
        }
    }

    // A picture that fails to paint fails again, and is said, when the game asks for it.
    private static bool PaintQuietly(Func<ArtEntry, bool> paintIntoCache, ArtEntry entry)
    {
        try
        {
            return paintIntoCache(entry);
        }
        catch (Exception)
        {
            return true;
        }
    }
}
