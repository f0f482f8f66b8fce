using System.Collections;
using Lumenway.Engine;
using Lumenway.Game.Fx;

namespace Lumenway.Game.World;

/// <summary>The camera's vignette, fading to each season's colour; every map takes it from the Earth colour file.</summary>
public sealed class SleekLerpCamera : SeasonColorLerp
{
    public Vignette? settings;

    protected override string ColorFilePath => "Json/Earth_RGBAObject";

    protected override string ColorKey => "Sleek";

    protected override Color CurrentColor
    {
        get => settings?.color ?? Color.clear;
        set
        {
            if (settings is not null)
                settings.color = value;
        }
    }

    protected override void Start()
    {
        settings ??= GetComponent<Vignette>();
        base.Start();
    }

    public IEnumerator VignatteColorLerp(Vignette target, Color from, Color to, float duration, Action? onComplete) =>
        ColorLerp.ColorFade(color => target.color = color, from, to, duration, onComplete);

    protected override IEnumerator Fade(Color from, Color to, float duration, Action onComplete) =>
        settings is null ? ColorLerp.ColorFade(_ => { }, from, to, duration, onComplete) : VignatteColorLerp(settings, from, to, duration, onComplete);
}
