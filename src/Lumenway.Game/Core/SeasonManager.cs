using Lumenway.Engine;
using Lumenway.Game.Player;

namespace Lumenway.Game.Core;

/// <summary>The calendar: the player's travelled angle as days, months and seasons; the day count is the score.</summary>
public sealed class SeasonManager : Behaviour
{
    private const float DaysPerMonth = 30;
    private const float DaysPerSeason = 91;

    public static SeasonManager? access;

    public float DayPerAngle = 0.08449074f;
    public float day;
    public float month;
    public float season;
    public List<string> Seasons = new() { "Spring", "Summer", "Fall", "Winter" };
    public string? lastSeason;

    public float Day => day;

    public float Month => month;

    public string Season => SeasonAt(season);

    protected override void Awake() => access = this;

    protected override void Update()
    {
        if (LevelManager.access is { hasLevelStarted: true })
            CalendarStep();
    }

    public string GetNextSeason() => SeasonAt(season + 1);

    /// <summary>The month count the calendar reads when the player has travelled that many degrees.</summary>
    public float MonthAtAngle(float degrees) => degrees * DayPerAngle / DaysPerMonth;

    /// <summary>The season name on a day of travel.</summary>
    public string SeasonOfDay(float travelledDay) => SeasonAt(travelledDay / DaysPerSeason);

    private void CalendarStep()
    {
        // At the default rate a full lap of 360 degrees is about 30.4 days.
        double x = PlayerManager.currentW * Mathf.Rad2Deg * DayPerAngle;
        day = (float)x;
        month = (float)(x / DaysPerMonth);
        season = (float)(x / DaysPerSeason);
        CheckSeasonChange();
    }

    private void CheckSeasonChange()
    {
        string current = Season;
        // lastSeason starts as null, so the first step announces the opening season too.
        if (lastSeason != current)
            EventDispatcher.access?.sendMassage("SeasonChange", [current]);
        lastSeason = current;
    }

    /// <summary>
    /// The remainder wraps the years: 5.5 becomes 1.5, then 1, "Summer". The index must not be
    /// negative, as % keeps the sign.
    /// </summary>
    private string SeasonAt(float index) => Seasons[(int)MathF.Floor(index % Seasons.Count)];
}
