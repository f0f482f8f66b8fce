using System.Diagnostics;
using System.Globalization;
using Lumenway.Content;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Scenes;

namespace Lumenway.Bench.Game;

/// <summary>
/// Hours of play without a break: autoplay games back to back on both maps, in and out of Zen, with
/// the real content, at a fixed 60 frames a second. Each simulated hour it prints the frames, games,
/// errors, the most live objects seen and the managed memory. Target: 0 errors, objects bounded, memory flat.
/// </summary>
internal static class Soak
{
    private const float FrameSeconds = 1f / 60;
    private const int FramesPerHour = 60 * 60 * 60;
    private const int Seed = 1;
    // A Zen game never ends by itself; it gives way to the next after this long.
    private const int LongestGameFrames = 15 * 60 * 60;
    // After a game over the burst plays out before the next game's scene loads.
    private const int AfterGameOverFrames = 120;
    private const int CensusPeriodFrames = 60;

    private static readonly (string Map, bool Zen)[] rounds = [("Earth", false), ("MBE", false), ("Earth", true), ("MBE", true)];

    public static int Run(string[] args)
    {
        if (args.Length != 1 || !double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double hours) || !(hours > 0))
        {
            Console.Error.WriteLine("Usage: soak HOURS (simulated hours of play, above 0)");
            return 2;
        }
        foreach (var provider in GeneratedContent.Providers())
            Resources.AddProvider(provider);
        GameSetup.Install();
        var soak = new Session((long)Math.Ceiling(hours * FramesPerHour));
        soak.Play();
        return soak.Errors == 0 ? 0 : 1;
    }

    private sealed class Session(long totalFrames)
    {
        // The mixer has its own benchmark; mixing hours of sound would more than double the soak's time.
        private readonly SceneDriver driver = new(FrameSeconds, Seed) { AdvancesAudio = false };
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private long frames;
        private int games;
        private int failures;
        private int mostObjects;

        public int Errors => failures + Log.ErrorCount;

        public void Play()
        {
            Input.Source = new Autoplayer(driver.Scripted);
            for (int round = 0; frames < totalFrames; round++)
                PlayGame(rounds[round % rounds.Length]);
            Console.WriteLine($"soak: {frames} frames, {games} games, {Errors} errors, most objects {mostObjects}, " +
                $"{clock.Elapsed.TotalMinutes:0.0} minutes of real time (target: 0 errors, objects bounded, memory flat)");
        }

        private void PlayGame((string Map, bool Zen) round)
        {
            games++;
            driver.Load(SceneManager.IndexOf(round.Map));
            Step();
            GameSetup.SetZenmode(round.Zen);
            GameSetup.StartLevel();
            int played = 0;
            while (frames < totalFrames && played++ < LongestGameFrames && LevelManager.access is not { hasGameOver: true })
                Step();
            for (int i = 0; i < AfterGameOverFrames && frames < totalFrames; i++)
                Step();
        }

        private void Step()
        {
            try
            {
                driver.Step();
            }
            catch (Exception error)
            {
                failures++;
                Console.Error.WriteLine($"frame {frames}: {error}");
            }
            frames++;
            if (frames % CensusPeriodFrames == 0)
                mostObjects = Math.Max(mostObjects, driver.Scene.CountObjects(static _ => true));
            if (frames % FramesPerHour == 0)
                PrintHour();
        }

        private void PrintHour()
        {
            long bytes = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"hour {frames / FramesPerHour}: frames {frames}, games {games}, errors {Errors}, " +
                $"most objects {mostObjects}, managed memory {bytes / (1024.0 * 1024):0.0} MB, real time {clock.Elapsed.TotalMinutes:0.0} min");
        }
    }
}
