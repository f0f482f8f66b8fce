using System.Diagnostics;
using Lumenway.Content;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Scenes;

namespace Lumenway.Bench.Game;

/// <summary>
/// The longest frame of play on each map with the real content: the start (the first season's
/// song), ten seconds of flight and ground, and a game over (its sound, ring and explosion).
/// Target: no frame of play over 50 ms because something had to be loaded.
/// </summary>
public class PlayHitchBenchmark : IQuickBenchmark
{
    private const int Frames = 900;
    private const int GameOverFrame = 600;

    public string Name => "game play hitches (longest frame of play, real content)";

    public string Run()
    {
        Resources.Reset();
        foreach (var provider in GeneratedContent.Providers())
            Resources.AddProvider(provider);
        GameSetup.Install();
        var lines = new List<string>();
        foreach (string map in (string[])["Earth", "MBE"])
            lines.Add(Measure(map));
        return string.Join("; ", lines) + " (target: <= 50 ms)";
    }

    private static string Measure(string map)
    {
        var driver = new SceneDriver();
        driver.Scripted.Hold(2, 4);
        var load = Stopwatch.StartNew();
        driver.Load(SceneManager.IndexOf(map));
        driver.Step();
        load.Stop();
        GameSetup.StartLevel();
        double worst = 0;
        int worstFrame = 0;
        for (int frame = 1; frame < Frames; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            if (frame == GameOverFrame)
                LevelManager.access!.GameOver();
            driver.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (ms > worst)
                (worst, worstFrame) = (ms, frame);
        }
        return $"{map}: scene open {load.Elapsed.TotalMilliseconds:0} ms, longest frame of play {worst:0.0} ms (frame {worstFrame})";
    }
}
