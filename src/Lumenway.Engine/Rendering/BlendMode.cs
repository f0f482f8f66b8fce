namespace Lumenway.Engine;

/// <summary>How a renderer's colour meets what is behind it.</summary>
public enum BlendMode
{
    Alpha,
    Additive,
}
