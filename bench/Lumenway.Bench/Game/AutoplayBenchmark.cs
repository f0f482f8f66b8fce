using System.Diagnostics;
using Lumenway.Content;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Scenes;

namespace Lumenway.Bench.Game;

/// <summary>
/// The autoplayer's own cost: half a minute into an "Earth" game it plays with the real content, its
/// planner decides again and again on the same scene, timed and counted for allocations, with all-round
/// sight and with a person's limits (screen sight and the cues, a 250 ms reaction).
/// Targets: under 1 ms a decision, 0 bytes.
/// </summary>
public class AutoplayBenchmark : IQuickBenchmark
{
    private const int PlayedFrames = 1800;
    private const int Decisions = 2000;
    private const float FrameSeconds = 1f / 60;
    private const float ReactionSeconds = 0.25f;

    public string Name => "game autoplay (the planner's time and allocations per decision)";

    public string Run()
    {
        Resources.Reset();
        foreach (var provider in GeneratedContent.Providers())
            Resources.AddProvider(provider);
        GameSetup.Install();
        var driver = new SceneDriver { AdvancesAudio = false };
        Input.Source = new Autoplayer(driver.Scripted);
        driver.Load(SceneManager.IndexOf("Earth"));
        driver.Step();
        GameSetup.StartLevel();
        driver.RunFrames(PlayedFrames);

        return Measure(new AutoPlanner()) + "; screen sight, 250 ms reaction: " + Measure(new AutoPlanner(AutoplaySight.Screen, ReactionSeconds));
    }

    private static string Measure(AutoPlanner planner)
    {
        // Past the reaction time, so the looks kept are full.
        for (int i = 0; i < PlayedFrames / 10; i++)
            planner.ShouldHold(FrameSeconds);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Decisions; i++)
            planner.ShouldHold(FrameSeconds);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Decisions;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return $"{ms:0.000} ms a frame (it plans every other one), {bytes / (double)Decisions:0.##} bytes a frame (targets: < 1 ms, 0 bytes)";
    }
}
