namespace Lumenway.Engine;

/// <summary>Draws a sprite at its object, tinted, flipped as asked.</summary>
public sealed class SpriteRenderer : Renderer, IReusable
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public void ResetForReuse()
    {
        sprite = null;
        color = Color.white;
        flipX = false;
        flipY = false;
    }
}
