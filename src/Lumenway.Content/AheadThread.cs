namespace Lumenway.Content;

/// <summary>
/// Work begun ahead of its need, on a thread of its own rather than the pool's: a pool thread left
/// idle after start-up spins a while before it sleeps, which costs more than starting a thread.
/// </summary>
public static class AheadThread
{
    /// <summary>Starts the work on a background thread; the task ends with its result, or with what it threw.</summary>
    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
#pragma warning disable CA1031 // Handed to whoever waits for the work, as a task does.
            catch (Exception error)
#pragma warning restore CA1031
            {
                done.SetException(error);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return done.Task;
    }
}
