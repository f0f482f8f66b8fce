using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>The running score: the days travelled, every frame.</summary>
public sealed class CurrentScoreTextBehavior : Behaviour
{
    /// <summary>The lines of the first days, made once per process for each language, so a new day in play builds no string.</summary>
    public const int PreparedDays = 2000;

    private static readonly string[]?[] preparedLines = new string[]?[Enum.GetValues<Language>().Length];

    private ArabicText? CurrentScoreText1;
    private float shownDays = float.NaN;
    private int shownVersion = -1;

    protected override void Start() => CurrentScoreText1 = GetComponent<ArabicText>();

    protected override void Update()
    {
        if (CurrentScoreText1 is null)
            return;
        float days = JourneyDays.Rounded(SeasonManager.access?.Day ?? 0);
        int version = Texts.Version;
        if (days == shownDays && version == shownVersion)
            return;
        shownDays = days;
        shownVersion = version;
        CurrentScoreText1.text = LineOf(days);
    }

    public static string Line(string number) => Texts.Days(TextId.CurrentScore, TextId.CurrentScoreOne, number);

    /// <summary>The line of a whole number of days; beyond the prepared ones (and for a negative zero, which reads "-0") it is built.</summary>
    public static string LineOf(float days)
    {
        var lines = preparedLines[(int)Texts.Current] ??= PrepareLines();
        if (days >= 0 && days < lines.Length && !float.IsNegative(days))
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
