using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.World;

/// <summary>
/// A colour that follows the seasons: it opens in the current season's colour from the colour file
/// and, whenever the day of the year enters one of <see cref="LerpIntervals"/>, fades to the colour
/// of the season the interval ends in, arriving at the interval's last day at the player's speed.
/// </summary>
public abstract class SeasonColorLerp : Behaviour
{
    private const float DaysPerYear = 365;
    private const string ColorMember = "HEX";

    /// <summary>Stretches of the year in days: x the first, y the last, both included.</summary>
    public List<Vector2> LerpIntervals = new();

    private Routine? checkRoutine;
    private Routine? fadeRoutine;

    /// <summary>The colour file's resource path.</summary>
    protected abstract string ColorFilePath { get; }

    /// <summary>This object's key in the colour file.</summary>
    protected abstract string ColorKey { get; }

    /// <summary>The colour this component drives.</summary>
    protected abstract Color CurrentColor { get; set; }

    protected override void Start()
    {
        InitColor();
        StartCheck();
    }

    /// <summary>Takes the current season's colour at once.</summary>
    public void InitColor()
    {
        if (SeasonManager.access is { } calendar && LoadRGBASetting(ColorKey, calendar.Season) is { } color)
            CurrentColor = color;
    }

    public void StartCheck()
    {
        StopRoutine(checkRoutine);
        checkRoutine = StartRoutine(CheckIfInLerpRange());
    }

    /// <summary>Fades from the present colour to the season's colour over the duration in seconds of game time.</summary>
    public void StartLerp(float duration, string season)
    {
        StopRoutine(fadeRoutine);
        fadeRoutine = null;
        if (LoadRGBASetting(ColorKey, season) is not { } target)
        {
            StartCheck();
            return;
        }
        fadeRoutine = StartRoutine(Fade(CurrentColor, target, duration, StartCheck));
    }

    /// <summary>
    /// The colour of an object in a season: transparent when the object, the season or its colour
    /// is missing; none when the file cannot be read, so the colours stay as they are.
    /// </summary>
    public Color? LoadRGBASetting(string objectName, string season)
    {
        var settings = JsonSettings.Load(ColorFilePath);
        if (settings is null)
            return null;
        if (!settings.TryGetEntry(objectName, season, out var entry))
            return Color.clear;
        return Color.TryParseHtmlString(JsonSettings.Text(entry, ColorMember), out var color) ? color : Color.clear;
    }

    /// <summary>The linear fade of <see cref="CurrentColor"/>; calls <paramref name="onComplete"/> at the end.</summary>
    protected abstract IEnumerator Fade(Color from, Color to, float duration, Action onComplete);

    public IEnumerator CheckIfInLerpRange()
    {
        // A fade of no length restarts the check at once; waiting a frame keeps it from looping.
        yield return null;
        while (true)
        {
            if (TryFindLerp(out float duration, out string season))
            {
                // The fade may end at once and start the next check; this one must not be stopped then.
                checkRoutine = null;
                StartLerp(duration, season);
                yield break;
            }
            yield return null;
        }
    }

    private bool TryFindLerp(out float duration, out string season)
    {
        duration = 0;
        season = "";
        var calendar = SeasonManager.access;
        float daysPerSecond = (PlayerManager.access?.speedAngle ?? 0) * (calendar?.DayPerAngle ?? 0);
        if (calendar is null || !(daysPerSecond > 0))
            return false;
        float dayOfYear = calendar.Day % DaysPerYear;
        foreach (var interval in LerpIntervals)
        {
            if (interval.X <= dayOfYear && dayOfYear <= interval.Y)
            {
                duration = (interval.Y - dayOfYear) / daysPerSecond;
                // The year's first day plus the interval's end, so an end on a season's first day is exact.
                season = calendar.SeasonOfDay(calendar.Day - dayOfYear + interval.Y);
                return true;
            }
        }
        return false;
    }
}
