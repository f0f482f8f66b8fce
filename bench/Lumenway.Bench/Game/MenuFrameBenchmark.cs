using Lumenway.Content;
using Lumenway.Engine;
using Lumenway.Game.Scenes;
using Lumenway.Game.UI;

namespace Lumenway.Bench.Game;

/// <summary>
/// Frames of the Earth map with its overlay, on the start screen, in play (the running score) and
/// paused (the menu's real-time tweens and the tutorial), after each has settled.
/// Target: 0 bytes allocated per frame, well under 16.7 ms.
/// </summary>
public class MenuFrameBenchmark : IQuickBenchmark
{
    private const int SettleFrames = 180;
    private const int MeasuredFrames = 600;

    public string Name => "menu frames (start screen, play, paused)";

    public string Run()
    {
        Resources.Reset();
        foreach (var provider in GeneratedContent.Providers())
            Resources.AddProvider(provider);
        GameSetup.Install();
        var driver = new SceneDriver { AdvancesAudio = false };
        driver.Load(SceneManager.IndexOf("Earth"));
        var lines = new List<string> { Line("start screen", Settled(driver)) };
        GameSetup.StartLevel();
        lines.Add(Line("play", Settled(driver)));
        UIMenuManager.access!.OnMenuButtonClick();
        lines.Add(Line("paused", Settled(driver)));
        return string.Join("; ", lines) + " (target: 0 B/frame)";
    }

    private static FrameMeasure Settled(SceneDriver driver)
    {
        driver.RunFrames(SettleFrames);
        return FrameMeasure.Of(driver, MeasuredFrames);
    }

    private static string Line(string state, FrameMeasure measure) =>
        $"{state} {measure.MillisecondsPerFrame:0.000} ms/frame, {measure.BytesPerFrame:0} B/frame";
}
