using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>The running score: the days travelled, every frame.</summary>
public sealed class CurrentScoreTextBehavior : Behaviour
{
    private const string Prefix = "رحلة   : ";
    private const string Suffix = " يوم ";

    /// <summary>The lines of the first days, made once per process, so a new day in play builds no string.</summary>
    public const int PreparedDays = 2000;

    private static string[]? preparedLines;

    private ArabicText? CurrentScoreText1;
    private float shownDays = float.NaN;

    protected override void Start()
    {
        CurrentScoreText1 = GetComponent<ArabicText>();
        preparedLines ??= PrepareLines();
    }

    protected override void Update()
    {
        if (CurrentScoreText1 is null)
            return;
        float days = JourneyDays.Rounded(SeasonManager.access?.Day ?? 0);
        if (days == shownDays)
            return;
        shownDays = days;
        CurrentScoreText1.text = LineOf(days);
    }

    public static string Line(string number) => Prefix + number + Suffix;

    /// <summary>The line of a whole number of days; beyond the prepared ones (and for a negative zero, which reads "-0") it is built.</summary>
    public static string LineOf(float days)
    {
        var lines = preparedLines;
        if (lines is not null && days >= 0 && days < lines.Length && !float.IsNegative(days))
            return lines[(int)days];
        return Line(JourneyDays.Format(days));
    }

    private static string[] PrepareLines()
    {
        var lines = new string[PreparedDays];
        for (int day = 0; day < PreparedDays; day++)
            lines[day] = Line(JourneyDays.Format(day));
        return lines;
    }
}
