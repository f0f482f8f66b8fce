namespace Lumenway.Engine;

/// <summary>Text given in logical order and shown shaped right to left, digits kept in reading order.</summary>
public sealed class ArabicText : Text
{
    public ArabicText() => alignment = TextAnchor.MiddleRight;
}
