using System.Collections;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>Routine factories that fade a colour linearly; run the routine on one of your own components.</summary>
public static class ColorLerp
{
    /// <summary>Fades the sprite from <paramref name="a"/> to <paramref name="b"/> over <paramref name="duration"/> seconds of game time.</summary>
    public static IEnumerator SpriteColorLerp(SpriteRenderer sprite, Color a, Color b, float duration, Action? OnComplete = null) =>
        new ColorFader().Play(sprite, a, b, duration, OnComplete);

    /// <summary>Hands the linear blend from <paramref name="a"/> to <paramref name="b"/> to <paramref name="apply"/> each frame, then <paramref name="b"/> exactly.</summary>
    public static IEnumerator ColorFade(Action<Color> apply, Color a, Color b, float duration, Action? OnComplete = null) =>
        new ColorFader().Play(apply, a, b, duration, OnComplete);
}
