using Lumenway.Engine;
using Lumenway.Game.Core;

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
}
