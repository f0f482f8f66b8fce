using Lumenway.Engine;

namespace Lumenway.Game.Core;

/// <summary>The difficulty level the bean challenges are chosen by, from the months travelled.</summary>
public sealed class DifficultyManager : Behaviour
{
    private const int MaxLevel = 30;
    private const float TutorialDays = 15;
    /// <summary>The stored mark of a player who has come through the tutorial days.</summary>
    public const string PassedTutorialKey = "PassedTutorial";
    private const int LateMonthsBonus = 6;

    // Up to each month (inclusive) the level is the whole month plus the bonus; later months get LateMonthsBonus.
    private static readonly (float UpToMonth, int Bonus)[] MonthBands = [(2, 0), (5, 1), (11, 3)];

    public static DifficultyManager? access;

    public int diffcultyLevel;

    protected override void Awake() => access = this;

    /// <summary>The level for the present month (0 to 30); passing day 15 also marks the tutorial as done.</summary>
    public int GetDifficultyLevel()
    {
        var calendar = SeasonManager.access;
        if (calendar is null)
            return diffcultyLevel;
        MarkTutorialPassed(calendar.Day);
        diffcultyLevel = LevelForMonth(calendar.Month);
        return diffcultyLevel;
    }

    /// <summary>The level for a month count, capped, without touching the tutorial setting.</summary>
    public static int LevelForMonth(float m)
    {
        int whole = (int)MathF.Floor(m);
        int bonus = LateMonthsBonus;
        foreach (var (upToMonth, bandBonus) in MonthBands)
        {
            if (m <= upToMonth)
            {
                bonus = bandBonus;
                break;
            }
        }
        return Math.Min(MaxLevel, whole + bonus);
    }

    private static void MarkTutorialPassed(float day)
    {
        if (Prefs.GetInt(PassedTutorialKey) != 0 || day <= TutorialDays)
            return;
        Prefs.SetInt(PassedTutorialKey, 1);
        Prefs.Save();
    }
}
