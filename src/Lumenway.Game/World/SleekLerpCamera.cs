using Lumenway.Engine;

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
}
