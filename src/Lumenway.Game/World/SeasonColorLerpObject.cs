using System.Collections;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;

namespace Lumenway.Game.World;

/// <summary>A sprite that fades to each season's colour, from the map's colour file under its own name.</summary>
public sealed class SeasonColorLerpObject : SeasonColorLerp
{
    public string ObjectName = "";
    public SpriteRenderer? sprite;

    protected override string ColorFilePath => "Json/" + (LevelManager.access?.MapName ?? "Earth") + "_RGBAObject";

    protected override string ColorKey => ObjectName;

    protected override Color CurrentColor
    {
        get => sprite?.color ?? Color.clear;
        set
        {
            if (sprite is not null)
                sprite.color = value;
        }
    }

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        base.Start();
    }

    protected override IEnumerator Fade(Color from, Color to, float duration, Action onComplete) =>
        sprite is null ? ColorLerp.ColorFade(_ => { }, from, to, duration, onComplete) : ColorLerp.SpriteColorLerp(sprite, from, to, duration, onComplete);
}
