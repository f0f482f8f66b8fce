using System.Collections;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>Routine factory that fades a sprite's colour linearly; run the routine on one of your own components.</summary>
public static class ColorLerp
{
    /// <summary>Fades the sprite from <paramref name="a"/> to <paramref name="b"/> over <paramref name="duration"/> seconds of game time.</summary>
    public static IEnumerator SpriteColorLerp(SpriteRenderer sprite, Color a, Color b, float duration, Action? OnComplete = null)
    {
        float elapsed = 0;
        while (elapsed < duration)
        {
            sprite.color = Color.Lerp(a, b, elapsed / duration);
            elapsed += Time.deltaTime;
            yield return null;
        }
        sprite.color = b;
        OnComplete?.Invoke();
    }
}
