using System.Numerics;

namespace Lumenway.Engine;

/// <summary>A rectangle of a texture with a pivot and a scale in pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite of a whole texture.</summary>
    public static Sprite Create(string name, Texture texture, Vector2 pivot, float pixelsPerUnit) =>
        new(name, texture, new RectInt(0, 0, texture.width, texture.height), pivot, pixelsPerUnit);

    public string name { get; }

    public Texture texture { get; }

    /// <summary>The sprite's pixels within the texture (x, y from the top left).</summary>
    public RectInt rect { get; }

    /// <summary>The point the sprite hangs on, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 Size => new(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);

    public override string ToString() => name;
}
