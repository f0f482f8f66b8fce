using System.Numerics;

namespace Lumenway.Engine;

/// <summary>An axis-aligned rectangle: its lower-left corner and size.</summary>
public readonly record struct UIRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;
}
