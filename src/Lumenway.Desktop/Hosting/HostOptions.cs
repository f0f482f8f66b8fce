namespace Lumenway.Desktop.Hosting;

/// <summary>What the command line asked for; the window and the headless runner share it.</summary>
internal sealed record HostOptions
{
    public bool Help { get; init; }

    /// <summary>Print the version (and the commit of a build from a checkout) and exit.</summary>
    public bool Version { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before stopping; none runs until the game or the player quits.</summary>
    public int? Frames { get; init; }

    public int? Seed { get; init; }

    /// <summary>A scene of the build list by name; none starts with build index 0.</summary>
    public string? Scene { get; init; }

    public bool Autostart { get; init; }

    /// <summary>Zen mode on every level of the run, as the Zen button turns it on.</summary>
    public bool Zen { get; init; }

    /// <summary>A fixed frame time in seconds instead of the real one.</summary>
    public float? FixedDeltaTime { get; init; }

    public string? ReportPath { get; init; }

    /// <summary>Spans of seconds during which the button is held ("t0-t1,t2-t3").</summary>
    public string? InputSpans { get; init; }

    /// <summary>Keys pressed at moments of the run ("6:Space,10:Escape": seconds and key names).</summary>
    public string? KeyPresses { get; init; }

    /// <summary>The planner presses the button, on the same input path as a person.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autoplayer's reaction time in milliseconds; none reacts at once.</summary>
    public int? AutoplayReactionMs { get; init; }

    /// <summary>What the autoplayer sees; none sees all around the player.</summary>
    public Lumenway.Game.Autoplay.AutoplaySight? AutoplaySight { get; init; }

    /// <summary>No threat cues in this run, whatever the setting says.</summary>
    public bool NoThreatCues { get; init; }

    /// <summary>Where to write the run's replay at the end.</summary>
    public string? RecordInputPath { get; init; }

    /// <summary>A replay to play back instead of any input; it also gives the scene, the seed, Zen mode and the frames.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Every level is that day's journey (--daily: today's, UTC, or the date given).</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>A replay whose path races beside the player as a ghost, on its map and seed.</summary>
    public string? GhostPath { get; init; }

    /// <summary>A replay to play headless and check against what it claims.</summary>
    public string? VerifyPath { get; init; }

    public string? SettingsPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The WAV file of the whole mix, or <see cref="StandardOutput"/>; a run asked to record is over once the recording stops.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>The name of the standard output as an output file, as for a pipe.</summary>
    public const string StandardOutput = "-";

    public bool FullScreen { get; init; }

    /// <summary>Frames per second at most in the window (0 for no limit); none keeps the game's own.</summary>
    public int? FpsCap { get; init; }

    /// <summary>The folder of the player's own resources; none uses the default folder when it exists.</summary>
    public string? ResourcesPath { get; init; }

    /// <summary>The language of this run; none keeps the stored one.</summary>
    public Lumenway.Game.UI.Language? Language { get; init; }

    public bool ListResources { get; init; }

    public string? ContactSheetDirectory { get; init; }

    /// <summary>Where to write the game's icon at every desktop size, then exit.</summary>
    public string? IconsDirectory { get; init; }

    /// <summary>Where to paint every picture and render every sound effect as the build ships them, then exit.</summary>
    public string? BakeDirectory { get; init; }
}
