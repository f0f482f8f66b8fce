using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// The linear colour fade of <see cref="ColorLerp.ColorFade"/> as one object that plays again and
/// again: a play sets it up as that makes a new one. One run at a time: replay it only when
/// its last run has ended or been stopped.
/// </summary>
public sealed class ColorFader : ReplayableRoutine
{
    private Action<Color>? apply;
    private SpriteRenderer? sprite;
    private Action? onComplete;
    private Color from;
    private Color to;
    private float duration;
    private float elapsed;

    /// <summary>Makes this the fade from <paramref name="a"/> to <paramref name="b"/> over <paramref name="duration"/> seconds of game time; start it at once.</summary>
    public ColorFader Play(Action<Color> apply, Color a, Color b, float duration, Action? OnComplete = null)
    {
        this.apply = apply;
        sprite = null;
        return Play(a, b, duration, OnComplete);
    }

    /// <summary>Makes this the fade of the sprite's colour, as <see cref="ColorLerp.SpriteColorLerp"/> makes one; start it at once.</summary>
    public ColorFader Play(SpriteRenderer sprite, Color a, Color b, float duration, Action? OnComplete = null)
    {
        apply = null;
        this.sprite = sprite;
        return Play(a, b, duration, OnComplete);
    }

    private ColorFader Play(Color a, Color b, float duration, Action? OnComplete)
    {
        from = a;
        to = b;
        this.duration = duration;
        onComplete = OnComplete;
        elapsed = 0;
        Begin();
        return this;
    }

    protected override bool Step(out object? wait)
    {
        wait = null;
        if (elapsed >= duration)
            return false;
        Apply(Color.Lerp(from, to, elapsed / duration));
        elapsed += Time.deltaTime;
        return true;
    }

    protected override void End()
    {
        Apply(to);
        onComplete?.Invoke();
    }

    private void Apply(Color color)
    {
        if (sprite is not null)
            sprite.color = color;
        else
            apply?.Invoke(color);
    }
}
