/*
 * Finds its text component at start and picks the label from the level manager's current map name.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>Names the other map on the map-switch button.</summary>
public sealed class NextSceneNameBehavior : Behaviour
{
    /// <summary>
    /// Each label is named after the map being played, while its words name the map the button
    /// leads to.
    /// </summary>
    public const string EarthNext = "》عالم الكرتون《";
    public const string MbeNext = " 》الارض《 ";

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
        // With no level manager, or a map name other than these two, the text keeps what it
        // already shows.
        switch (LevelManager.access?.MapName)
        {
            case "Earth":
                text.text = EarthNext;
                break;
            case "MBE":
                text.text = MbeNext;
                break;
        }
    }
}
