using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The best score on the start and pause screens, read once when it starts.</summary>
public sealed class HighestScoreTextBehavior : Behaviour
{
    private Text? HighestScore;
    private ArabicText? HighestScore1;

    protected override void Start()
    {
        HighestScore = GetComponent<Text>();
        HighestScore1 = GetComponent<ArabicText>();
        string number = JourneyDays.Format(JourneyDays.ReadBest());
        // One text carries both here: the shaped Arabic line replaces the plain one.
        if (HighestScore is not null)
            HighestScore.text = PlainLine(number);
        if (HighestScore1 is not null)
            HighestScore1.text = Line(number);
    }

    public static string PlainLine(string number) => "The longest journey : " + number + " day";

    public static string Line(string number) => "  أطول رحلة كانت  : " + number + " يوم  ";
}
