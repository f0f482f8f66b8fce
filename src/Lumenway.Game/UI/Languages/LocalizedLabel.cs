using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>A fixed line of the overlay, in the player's language.</summary>
public sealed class LocalizedLabel : LanguageFollower
{
    public TextId Id;

    /// <summary>Puts the label on a text and writes its line now.</summary>
    public static LocalizedLabel On(Text text, TextId id)
    {
        var label = text.gameObject.AddComponent<LocalizedLabel>();
        label.Id = id;
        text.text = Texts.Line(id);
        return label;
    }

    protected override void OnLanguageChanged()
    {
        if (GetComponent<Text>() is { } text)
            text.text = Texts.Line(Id);
    }
}
