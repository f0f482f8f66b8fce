using System.Numerics;

namespace Lumenway.Engine;

/// <summary>Tweens of what the game animates; each one's target is the animated component.</summary>
public static class TweenExtensions
{
    public static Tween Fade(this CanvasGroup g, float endAlpha, float duration) =>
        Tweens.To(() => g.alpha, a => g.alpha = a, endAlpha, duration).SetTarget(g);

    public static Tween Fade(this Image image, float endAlpha, float duration) => FadeGraphic(image, endAlpha, duration);

    public static Tween Fade(this Text text, float endAlpha, float duration) => FadeGraphic(text, endAlpha, duration);

    public static Tween Fade(this SpriteRenderer r, float endAlpha, float duration) =>
        Tweens.To(() => r.color.a, a => r.color = r.color.WithAlpha(a), endAlpha, duration).SetTarget(r);

    /// <summary>Slides the anchored position's x.</summary>
    public static Tween MoveAnchorX(this RectTransform r, float endX, float duration) =>
        Tweens.To(() => r.anchoredPosition.X, x => r.anchoredPosition = r.anchoredPosition with { X = x }, endX, duration).SetTarget(r);

    /// <summary>Slides the anchored position's y.</summary>
    public static Tween MoveAnchorY(this RectTransform r, float endY, float duration) =>
        Tweens.To(() => r.anchoredPosition.Y, y => r.anchoredPosition = r.anchoredPosition with { Y = y }, endY, duration).SetTarget(r);

    /// <summary>Turns the world rotation to the angle in degrees the shortest way round.</summary>
    public static Tween RotateTo(this Transform t, float endEulerZ, float duration)
    {
        float from = 0, turn = 0;
        return Progress(p => t.eulerZ = from + turn * p, duration, t)
            .OnStart(() =>
            {
                from = t.eulerZ;
                turn = Mathf.DeltaAngle(from, endEulerZ);
            });
    }

    /// <summary>Scales the local scale to the given one.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 endScale, float duration)
    {
        var from = Vector3.Zero;
        return Progress(p => t.localScale = Vector3.Lerp(from, endScale, p), duration, t)
            .OnStart(() => from = t.localScale);
    }

    /// <summary>Scales every axis of the local scale to the same value.</summary>
    public static Tween ScaleTo(this Transform t, float endUniform, float duration) => t.ScaleTo(new Vector3(endUniform), duration);

    public static Tween FadeVolume(this AudioSource s, float endVolume, float duration) =>
        Tweens.To(() => s.volume, v => s.volume = v, endVolume, duration).SetTarget(s);

    private static Tween FadeGraphic(Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endAlpha, duration).SetTarget(graphic);

    /// <summary>A tween of eased progress from 0 to 1 for values that are not one float.</summary>
    private static Tween Progress(Action<float> apply, float duration, object target) =>
        Tweens.To(static () => 0, apply, 1, duration).SetTarget(target);
}
