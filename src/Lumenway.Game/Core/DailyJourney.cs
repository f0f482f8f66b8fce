using System.Globalization;
using System.Text;
using Lumenway.Engine;

namespace Lumenway.Game.Core;

/// <summary>
/// The day's journey: one seed for each day (UTC) and map, the same on every machine, so everyone who
/// plays it that day meets the same beans in the same places. It keeps its own best of the day per map,
/// is never in Zen mode, and starts at once when its level loads.
/// </summary>
public static class DailyJourney
{
    public const string DateFormat = "yyyy-MM-dd";

    private const string BestKeyPrefix = "dailyBest";
    private const string DayKeyPrefix = "dailyDay";
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    private static DateOnly? requested;
    private static DateOnly? everyLevel;

    /// <summary>The day the daily button plays: the host's UTC date, set before each level loads.</summary>
    public static DateOnly Today { get; set; }

    /// <summary>The day of the loaded level's journey; null when the level is no day's journey.</summary>
    public static DateOnly? Date { get; private set; }

    public static bool IsOn => Date is not null;

    /// <summary>The next level loaded is that day's journey (the daily button, a day's ghost to race).</summary>
    public static void Request(DateOnly date) => requested = date;

    /// <summary>Every level loaded is that day's journey (a run asked for one day, or its replay); null for none.</summary>
    public static void PlayEveryLevel(DateOnly? date) => everyLevel = date;

    /// <summary>Forgets every request and the loaded level's day (a fresh run).</summary>
    public static void Reset() => requested = everyLevel = Date = null;

    /// <summary>Decides, as a level starts to build, whether it is a day's journey.</summary>
    public static void BeginLevel()
    {
        Date = requested ?? everyLevel;
        requested = null;
    }

    /// <summary>
    /// The seed of a day's journey on a map: FNV-1a (32 bits) of the ASCII text "YYYY-MM-DD/Map", taken as a
    /// signed whole number. Written out so any build on any machine finds the same one.
    /// </summary>
    public static int SeedFor(DateOnly date, string map)
    {
        uint hash = FnvOffset;
        foreach (byte b in Encoding.ASCII.GetBytes(Format(date) + "/" + map))
            hash = (hash ^ b) * FnvPrime;
        return unchecked((int)hash);
    }

    public static string Format(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>A date written as <see cref="DateFormat"/>, or null.</summary>
    public static DateOnly? Parse(string text) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    /// <summary>The best of today's journey on the map; 0 before one is played today.</summary>
    public static float BestToday(string map)
    {
        return Prefs.GetInt(DayKeyPrefix + map) == DayNumber(Today) ? StoredBest(map) : 0;
    }

    /// <summary>Stores the loaded journey's days as its day's best on the map when they beat it; a later day replaces an earlier one's.</summary>
    public static void StoreIfBeaten(string map, float days)
    {
        if (Date is not { } date)
            return;
        int stored = Prefs.GetInt(DayKeyPrefix + map), day = DayNumber(date);
        if (day < stored || (day == stored && !(days > StoredBest(map))))
            return;
        Prefs.SetInt(DayKeyPrefix + map, day);
        Prefs.SetFloat(BestKeyPrefix + map, days);
        Prefs.Save();
    }

    private static float StoredBest(string map)
    {
        float best = Prefs.GetFloat(BestKeyPrefix + map);
        return float.IsFinite(best) && best > 0 ? best : 0;
    }

    // 2027-01-15 is 20270115, so later days are larger.
    private static int DayNumber(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;
}
