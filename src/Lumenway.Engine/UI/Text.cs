namespace Lumenway.Engine;

/// <summary>Text in its rectangle, laid out and shaped by the host.</summary>
public class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";

    /// <summary>Size in canvas units.</summary>
    public float fontSize { get; set; } = 48;

    public bool bold { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Line spacing as a multiple of the font's.</summary>
    public float lineSpacing { get; set; } = 1;
}
