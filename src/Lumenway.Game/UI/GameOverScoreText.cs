/*
 * Looks up its text components at start, subscribes to the GameOver event, and fills in the day
 * count when that event arrives.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>Writes the journey's days into the game-over panel when the game ends.</summary>
public sealed class GameOverScoreText : Behaviour
{
    private Text? GameoverScoreText;
    private ArabicText? GameoverScoreText1;

    protected override void Start()
    {
        GameoverScoreText = GetComponent<Text>();
        GameoverScoreText1 = GetComponent<ArabicText>();
        EventDispatcher.access?.getEventHandler("GameOver", GameOver, -1);
    }

    public void GameOver(object?[] args)
    {
        // The Arabic text wins when both components exist; with neither, nothing is written.
        var text = GameoverScoreText1 ?? GameoverScoreText;
        // Format rounds halves away from zero, so 12.5 days read 13; without a season manager the
        // count is 0.
        if (text is not null)
            text.text = Line(JourneyDays.Format(SeasonManager.access?.Day ?? 0));
    }

    public static string Line(string number) => "  قضينا سويا رحلة   " + number + "  يوم";
}
