using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>The daily button's lines: its name, and under it today's best on this map, or today's date before one is played.</summary>
public sealed class DailyButtonBehavior : LanguageFollower
{
    public ArabicText? DayText;

    protected override void Start() => ShowDay();

    public static string BestLine(string number) => Texts.Line(TextId.DailyBest, number);

    protected override void OnLanguageChanged() => ShowDay();

    private void ShowDay()
    {
        if (DayText is null)
            return;
        float best = LevelManager.access is { } level ? DailyJourney.BestToday(level.MapName) : 0;
        DayText.text = best > 0 ? BestLine(JourneyDays.Format(best)) : DailyJourney.Format(DailyJourney.Today);
    }
}
