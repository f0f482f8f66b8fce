/*
 * Listens for the "GameOver" event, formats the day reached at that moment and writes it in the
 * current language. The number is kept, so a later language change rewrites the line without
 * reading the day again.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>Writes the journey's days into the game-over panel when the game ends.</summary>
public sealed class GameOverScoreText : LanguageFollower
{
    private Text? GameoverScoreText;
    private ArabicText? GameoverScoreText1;

    protected override void Start()
    {
        GameoverScoreText = GetComponent<Text>();
        GameoverScoreText1 = GetComponent<ArabicText>();
        EventDispatcher.access?.getEventHandler("GameOver", GameOver, -1);
    }

    /// <summary>
    /// Null until the game ends, so a language change before then writes nothing.
    /// </summary>
    private string? number;

    public void GameOver(object?[] args)
    {
        number = JourneyDays.Format(SeasonManager.access?.Day ?? 0);
        ShowLine();
    }

    public static string Line(string number) => Texts.Days(TextId.GameOverScore, TextId.GameOverScoreOne, number);

    protected override void OnLanguageChanged() => ShowLine();

    private void ShowLine()
    {
        // The shaped text wins when the object carries both.
        var text = GameoverScoreText1 ?? GameoverScoreText;
        if (text is not null && number is not null)
            text.text = Line(number);
    }
}
