using System.Collections;
using System.Runtime.CompilerServices;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// Flip-book routine factories: the sprites of a resource folder shown one by one in natural name
/// order, each for 1/FPS seconds of game time; the last frame shown stays. Run the routine on one of
/// your own components and stop the previous one before replaying on the same sprite.
/// </summary>
public static class SpriteAnimationPlayer
{
    // A folder is sorted once for as long as the loader keeps its frames: plants replay theirs all game long.
    private static readonly ConditionalWeakTable<Sprite[], Sprite[]> sorted = new();

    // A wait only holds its seconds, so one per frame rate serves every flip-book at that rate.
    private static readonly Dictionary<float, WaitForSeconds> frameWaits = new();

    /// <summary>The wait of one frame at the rate, shared.</summary>
    public static WaitForSeconds FrameWait(float FPS)
    {
        if (!frameWaits.TryGetValue(FPS, out var wait))
            frameWaits[FPS] = wait = new WaitForSeconds(1f / FPS);
        return wait;
    }

    /// <summary>The frames of <paramref name="path"/> in natural order on the sprite renderer.</summary>
    public static IEnumerator AnimationPlay(SpriteRenderer sp, string path, float FPS, Action? OnComplete = null) =>
        Play(frame => sp.sprite = frame, path, FPS, reverse: false, OnComplete);

    /// <summary>The frames of <paramref name="path"/> in reverse natural order on the sprite renderer.</summary>
    public static IEnumerator ReverseAnimationPlay(SpriteRenderer sp, string path, float FPS, Action? OnComplete = null) =>
        Play(frame => sp.sprite = frame, path, FPS, reverse: true, OnComplete);

    /// <summary>The frames of <paramref name="path"/> in natural order on a UI image; on real time, it plays through a pause too.</summary>
    public static IEnumerator ImageAnimationPlay(Image img, string path, float FPS, Action? OnComplete = null, bool realTime = false) =>
        Play(frame => img.sprite = frame, path, FPS, reverse: false, OnComplete, realTime);

    /// <summary>The sprites of a folder sorted by name in natural order; equal names keep the loader's order.</summary>
    public static Sprite[] LoadSorted(string path) => sorted.GetValue(Resources.LoadAll(path), SortByName);

    private static Sprite[] SortByName(Sprite[] frames) =>
        frames.OrderBy(frame => frame.name, AlphanumComparatorFast.Instance).ToArray();

    private static IEnumerator Play(Action<Sprite> show, string path, float FPS, bool reverse, Action? OnComplete, bool realTime = false)
    {
        var frames = LoadSorted(path);
        object frameWait = realTime ? new WaitForSecondsRealtime(1f / FPS) : FrameWait(FPS);
        for (int step = 0; step < frames.Length; step++)
        {
            show(frames[reverse ? frames.Length - 1 - step : step]);
            yield return frameWait;
        }
        OnComplete?.Invoke();
    }
}
