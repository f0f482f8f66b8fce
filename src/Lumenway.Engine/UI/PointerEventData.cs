using System.Numerics;

namespace Lumenway.Engine;

/// <summary>About a pointer click: where it happened, in screen pixels from the bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    public int button { get; internal set; }
}
