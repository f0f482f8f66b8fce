/*
 * Checks when a Texture makes, keeps and gives up its pixels. Pixels come either as a ready array
 * or from a factory that runs on demand, and most tests count the factory's calls to show when it
 * ran. HasPixels is more than a query: asking it can run the factory.
 */
using Lumenway.Engine;

namespace Lumenway.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void PixelsMadeLaterAreMadeOnceWhenFirstAskedFor()
    {
        int made = 0;
        var texture = new Texture("later", 2, 1, () =>
        {
            made++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.Equal(0, made);

        Assert.True(texture.HasPixels);
        Assert.Equal(8, texture.Pixels.Length);
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(12)]
    public void PixelsOfTheWrongSizeCountAsNone(int length)
    {
        // A 2 × 1 texture needs 2 × 1 × 4 = 8 bytes, so an array that is too long is refused like
        // one that is too short.
        var texture = new Texture("wrong", 2, 1, () => new byte[length]);
        Assert.False(texture.HasPixels);
    }

    [Fact]
    public void ReleasedPixelsAreMadeAgainOnlyWhenAskedFor()
    {
        int made = 0;
        var texture = new Texture("released", 1, 1, () =>
        {
            made++;
            return new byte[4];
        });
        // Releasing before anything was made must not run the factory.
        texture.ReleasePixels();
        Assert.Equal(0, made);

        Assert.True(texture.HasPixels);
        texture.ReleasePixels();
        Assert.True(texture.HasPixels);
        Assert.Equal(2, made);
    }

    [Fact]
    public void GivenPixelsOnceReleasedAreGone()
    {
        var texture = new Texture("given", 1, 1, new byte[4]);
        texture.ReleasePixels();
        Assert.False(texture.HasPixels);
        // An array handed in directly has no factory behind it, so releasing it is final.
        Assert.False(texture.CanMakePixelsAgain);
    }

    [Fact]
    public void PixelsThatCouldNotBeMadeAreNotTriedAgain()
    {
        int made = 0;
        var texture = new Texture("broken", 1, 1, () =>
        {
            made++;
            return [];
        });
        Assert.False(texture.HasPixels);
        // The failure is remembered, so the second question is answered without another call to
        // the factory.
        Assert.False(texture.HasPixels);
        Assert.Equal(1, made);
    }

    [Fact]
    public void PixelsMadeAheadOnAnotherThreadAreTheOnesAskedForAfter()
    {
        int made = 0;
        using var started = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        var texture = new Texture("ahead", 1, 1, () =>
        {
            Interlocked.Increment(ref made);
            started.Set();
            finish.Wait();
            return [9, 8, 7, 6];
        });
        var ahead = new Thread(() => texture.MakePixelsAhead());
        ahead.Start();
        // Waits until the factory is running on the other thread, so the request below meets work
        // already begun. The finish event must be set before Pixels is read, or both threads would
        // wait forever.
        started.Wait();
        finish.Set();

        Assert.Equal(new byte[] { 9, 8, 7, 6 }, texture.Pixels);
        ahead.Join();
        Assert.Equal(1, made);
    }

    [Fact]
    public void PixelsLetGoAreNotMadeAheadAgain()
    {
        int made = 0;
        var texture = new Texture("uploaded", 1, 1, () =>
        {
            made++;
            return new byte[4];
        });
        Assert.True(texture.HasPixels);
        texture.ReleasePixels();

        // Making ahead respects a release and returns an empty array, whereas HasPixels or Pixels
        // would make them again.
        Assert.Empty(texture.MakePixelsAhead());
        Assert.Equal(1, made);
        Assert.True(texture.CanMakePixelsAgain);
    }
}
