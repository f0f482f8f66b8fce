namespace Lumenway.Engine;

/// <summary>An integer rectangle.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
