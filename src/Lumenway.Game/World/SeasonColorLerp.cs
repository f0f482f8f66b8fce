using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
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
    // A fade of no length ends inside the check's step, whose handle cannot start again before the frame is over: the spare takes over.
    private Routine? spareCheckRoutine;
    private readonly IntervalCheck check;
    private readonly ColorFader fade = new();
    private readonly Action startCheck;
    private readonly Action<Color> applyColor;
    // Read once as the component starts: a file is the same for the whole scene.
    private readonly Dictionary<string, Color?> seasonColors = new(StringComparer.Ordinal);

    protected SeasonColorLerp()
    {
        check = new IntervalCheck(this);
        startCheck = StartCheck;
        applyColor = color => CurrentColor = color;
    }

    /// <summary>The colour file's resource path.</summary>
    protected abstract string ColorFilePath { get; }

    /// <summary>This object's key in the colour file.</summary>
    protected abstract string ColorKey { get; }

    /// <summary>The colour this component drives.</summary>
    protected abstract Color CurrentColor { get; set; }

    protected override void Start()
    {
        checkRoutine = NewRoutineHandle();
        spareCheckRoutine = NewRoutineHandle();
        fadeRoutine = NewRoutineHandle();
        ReadSeasonColors();
        InitColor();
        StartCheck();
    }

    /// <summary>Takes the current season's colour at once.</summary>
    public void InitColor()
    {
        if (SeasonManager.access is { } calendar && SeasonColor(calendar.Season) is { } color)
            CurrentColor = color;
    }

    public void StartCheck()
    {
        StopRoutine(checkRoutine);
        if (check.Stepping)
            (checkRoutine, spareCheckRoutine) = (spareCheckRoutine, checkRoutine);
        checkRoutine = RestartRoutine(checkRoutine, CheckIfInLerpRange());
    }

    /// <summary>Fades from the present colour to the season's colour over the duration in seconds of game time.</summary>
    public void StartLerp(float duration, string season)
    {
        StopRoutine(fadeRoutine);
        if (SeasonColor(season) is not { } target)
        {
            StartCheck();
            return;
        }
        fadeRoutine = RestartRoutine(fadeRoutine, fade.Play(applyColor, CurrentColor, target, duration, startCheck));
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

    /// <summary>The interval check, made ready to run from its start.</summary>
    public IEnumerator CheckIfInLerpRange() => check.Restart();

    private void ReadSeasonColors()
    {
        seasonColors.Clear();
        if (SeasonManager.access is not { } calendar)
            return;
        foreach (string season in calendar.Seasons)
            seasonColors[season] = LoadRGBASetting(ColorKey, season);
    }

    private Color? SeasonColor(string season) =>
        seasonColors.TryGetValue(season, out var color) ? color : LoadRGBASetting(ColorKey, season);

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

    /// <summary>
    /// The routine of <see cref="CheckIfInLerpRange"/>, one object for the component's life: it waits a
    /// frame, then looks each frame for an interval and ends by starting its fade.
    /// </summary>
    private sealed class IntervalCheck(SeasonColorLerp owner) : IEnumerator
    {
        private bool waited;

        /// <summary>True while the fade it starts runs its first step, which may restart this check.</summary>
        public bool Stepping { get; private set; }

        public object? Current => null;

        public IntervalCheck Restart()
        {
            waited = false;
            return this;
        }

        public bool MoveNext()
        {
            // A fade of no length restarts the check at once; waiting a frame keeps it from looping.
            if (!waited)
            {
                waited = true;
                return true;
            }
            if (!owner.TryFindLerp(out float duration, out string season))
                return true;
            Stepping = true;
            owner.StartLerp(duration, season);
            Stepping = false;
            return false;
        }

        public void Reset() => throw new NotSupportedException("Restart the check instead.");
    }
}
