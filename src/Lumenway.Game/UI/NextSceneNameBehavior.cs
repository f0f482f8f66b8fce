/*
 * Picks the button's line from the current map's name, at start and again on a language change.
 * The text components are looked up once in Start, and the shaped one is preferred when both
 * exist.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>Names the other map on the map-switch button.</summary>
public sealed class NextSceneNameBehavior : LanguageFollower
{
    private Text? NextSceneNameText;
    private ArabicText? NextSceneNameText1;

    protected override void Start()
    {
        NextSceneNameText = GetComponent<Text>();
        NextSceneNameText1 = GetComponent<ArabicText>();
        GetNextSceneName();
    }

    public void GetNextSceneName()
    {
        var text = NextSceneNameText1 ?? NextSceneNameText;
        if (text is null)
            return;
        // With no level manager or any other map name, the text stays as it was.
        switch (LevelManager.access?.MapName)
        {
            case "Earth":
                text.text = Texts.Line(TextId.NextMapFromEarth);
                break;
            case "MBE":
                text.text = Texts.Line(TextId.NextMapFromMbe);
                break;
        }
    }

    protected override void OnLanguageChanged() => GetNextSceneName();
}
