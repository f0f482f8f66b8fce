/*
 * Checks when FrameCache lets go of its values: in a sweep, on replacement and on clearing. Each
 * cache hands released values to a shared list, which starts empty because xUnit builds a new
 * instance for each test.
 */
using Lumenway.Desktop.Text;

namespace Lumenway.Desktop.Tests.Text;

public sealed class FrameCacheTests
{
    private readonly List<string> released = new();

    [Fact]
    public void ValuesUnusedForLongerThanTheIdleFramesAreReleased()
    {
        var cache = new FrameCache<int, string>(released.Add);
        cache.Add(1, "kept", 0);
        cache.Add(2, "dropped", 0);
        Assert.True(cache.TryGet(1, 100, out _));

        // Reading key 1 at frame 100 renewed it, so it has been idle for 50 frames, while key 2
        // has been idle for 150, over the limit of 60.
        cache.Sweep(150, idleFrames: 60, maxCount: 10);

        Assert.Equal(["dropped"], released);
        Assert.True(cache.TryGet(1, 151, out string? kept));
        Assert.Equal("kept", kept);
        Assert.False(cache.TryGet(2, 151, out _));
    }

    [Fact]
    public void BeyondTheCountTheLeastRecentlyUsedGoFirst()
    {
        var cache = new FrameCache<int, string>(released.Add);
        for (int i = 0; i < 5; i++)
            cache.Add(i, "v" + i, i);
        // This read makes the oldest entry the newest, so cutting five down to three drops v1 and
        // v2.
        cache.TryGet(0, 10, out _);

        cache.Sweep(10, idleFrames: 100, maxCount: 3);

        Assert.Equal(["v1", "v2"], released.Order());
        Assert.Equal(3, cache.Count);
    }

    [Fact]
    public void ReplacingOrClearingReleasesTheOldValues()
    {
        var cache = new FrameCache<int, string>(released.Add);
        cache.Add(1, "old", 0);
        cache.Add(1, "new", 1);
        cache.Clear();

        Assert.Equal(["old", "new"], released);
    }
}
