using Lumenway.Content;
using Lumenway.Engine;
using Lumenway.Game.Scenes;

namespace Lumenway.Bench.Game;

/// <summary>
/// Steady play on each map with the whole living world (the plant field, surface plants, water
/// motion, clouds, stars, rain and the season colours) from the tenth second to just before the
/// summer, so every plant sprouts, grows and begins to wither. Targets: well under 1 ms of game
/// step a frame; a few hundred bytes a frame at most (passes allocate, about two a second).
/// </summary>
public class LivingWorldBenchmark : IQuickBenchmark
{
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 160 * 60;

    public string Name => "living world (steady play with plants, weather and season colours)";

    public string Run()
    {
        Resources.Reset();
        foreach (var provider in GeneratedContent.Providers())
            Resources.AddProvider(provider);
        GameSetup.Install();
        var lines = new List<string>();
        foreach (string map in (string[])["Earth", "MBE"])
            lines.Add(Measure(map));
        return string.Join("; ", lines);
    }

    private static string Measure(string map)
    {
        var driver = new SceneDriver();
        for (double t = 3; t < (WarmFrames + MeasuredFrames) / 60.0; t += 7)
            driver.Scripted.Hold(t, t + 0.1);
        driver.Load(SceneManager.IndexOf(map));
        driver.Step();
        GameSetup.SetZenmode(true);
        GameSetup.StartLevel();
        driver.RunFrames(WarmFrames);
        var measure = FrameMeasure.Of(driver, MeasuredFrames);
        return $"{map}: {measure.MillisecondsPerFrame:0.000} ms a frame, {measure.BytesPerFrame:0} bytes a frame";
    }
}
