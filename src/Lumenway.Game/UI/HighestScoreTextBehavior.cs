using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The best score on the start and pause screens, read once when it starts.</summary>
public sealed class HighestScoreTextBehavior : LanguageFollower
{
    private Text? HighestScore;
    private ArabicText? HighestScore1;

    private string number = "0";

    protected override void Start()
    {
        HighestScore = GetComponent<Text>();
        HighestScore1 = GetComponent<ArabicText>();
        number = JourneyDays.Format(JourneyDays.ReadBest());
        ShowLine();
    }

    public static string Line(string number) => Texts.Days(TextId.BestScore, TextId.BestScoreOne, number);

    protected override void OnLanguageChanged() => ShowLine();

    // One text carries both here: the shaped line replaces the plain one.
    private void ShowLine()
    {
        if (HighestScore is not null)
            HighestScore.text = Line(number);
        if (HighestScore1 is not null)
            HighestScore1.text = Line(number);
    }
}
