using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// Plays a replay headless and says in one line whether the file's claim holds: the days its run reached and,
/// where the file keeps one, the trace of how it got there frame by frame.
/// </summary>
internal static class ReplayVerifier
{
    public const int Holds = 0;
    public const int DoesNotHold = 1;
    public const int Unusable = CommandLine.UsageExitCode;

    public static int Run(string path, string? reportPath)
    {
        var replay = ReplayFiles.LoadFor(path, null);
        if (replay is null)
        {
            Console.Out.WriteLine($"{path}: unusable");
            return Unusable;
        }
        var options = new HostOptions { Headless = true, ReplayPath = path, Scene = replay.Map, Seed = replay.Seed, Zen = replay.Zen, ReportPath = reportPath };
        var session = new GameSession(options, replay.Seed, replay, recordsRun: true);
        if (HeadlessRunner.Play(session, options, SceneManager.IndexOf(replay.Map)) != 0 || session.Recorded is not { } played)
        {
            Console.Out.WriteLine($"{path}: unusable (it could not be played to its end)");
            return Unusable;
        }
        string verdict = Verdict(replay, played, out bool holds);
        Console.Out.WriteLine($"{path}: {replay.Map}, {Journey(replay)}: {Days(played.Day)} days reached; {verdict}");
        return holds ? Holds : DoesNotHold;
    }

    private static string Verdict(Replay claimed, Replay played, out bool holds)
    {
        bool sameDays = played.Day.Equals(claimed.Day);
        bool samePath = claimed.Trace is not { } trace || played.Trace == trace;
        holds = sameDays && samePath;
        string claim = $"the file claims {Days(claimed.Day)}";
        return !sameDays ? claim + ": it does not hold"
            : !samePath ? claim + " but by another way, frame by frame: it does not hold"
            : claimed.Trace is null ? claim + " (its version keeps no trace, so the days alone): it holds"
            : claim + ": it holds";
    }

    private static string Journey(Replay replay) =>
        replay.Daily is { } day ? "daily " + DailyJourney.Format(day) : "seed " + replay.Seed.ToString(CultureInfo.InvariantCulture);

    // As the report writes them: the shortest digits that read back as the same number.
    private static string Days(float days) => days.ToString(CultureInfo.InvariantCulture);
}
