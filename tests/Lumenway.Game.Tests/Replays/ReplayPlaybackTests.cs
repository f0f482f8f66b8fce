using System.Text.Json;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests.Replays;

/// <summary>A game recorded with uneven frame times, presses and demos plays back to the same end, settings included.</summary>
[Collection("Engine")]
public sealed class ReplayPlaybackTests
{
    private const int Frames = 900;
    // Past the idle start screen, the demo, the press that ends it and a few seconds of the game after.
    private const int DemoFrames = 32 * 60;

    public ReplayPlaybackTests() => GameSetup.Install();

    [Fact]
    public void APlayedBackGameEndsExactlyAsItWasPlayed()
    {
        var prefs = new MemoryPrefsStore();
        prefs.Set("PassedTutorial", PrefValue.FromInt(1));
        var settings = new StartingSettings(prefs);
        var recorder = new ReplayRecorder("MBE", 9, zen: false, settings);
        string played = Play(9, settings, new ScriptedInput().Hold(1, 2.5).Hold(4, 4.3), frame => 1f / 60 + frame % 7 * 0.003f, recorder);
        var replay = ReplayFormat.Parse(ReplayFormat.Write(recorder.Snapshot()));
        recorder.Dispose();

        var player = new ReplayPlayer(replay);
        string replayed = Play(replay.Seed, replay.StartingStore(), player, _ => player.BeginFrame(), null, player);

        Assert.Equal(played, replayed);
        Assert.True(player.IsFinished);
        Assert.Contains(replay.Settings, setting => setting.Key == "PassedTutorial");
    }

    [Fact]
    public void ADemoAndThePressThatEndsItPlayBackAsTheyWerePlayed()
    {
        var settings = new StartingSettings(new MemoryPrefsStore());
        var recorder = new ReplayRecorder("MBE", 3, zen: false, settings);
        var person = new ScriptedInput().AddPresses("25:Escape").Hold(28, 29);
        string played = Play(3, settings, new AttractMode(person), _ => 1f / 60, recorder, frames: DemoFrames, startAfterFrame: 27 * 60);
        var replay = ReplayFormat.Parse(ReplayFormat.Write(recorder.Snapshot()));
        recorder.Dispose();

        var player = new ReplayPlayer(replay);
        string replayed = Play(replay.Seed, replay.StartingStore(), player, _ => player.BeginFrame(), null, player, DemoFrames);

        Assert.Equal(played, replayed);
        Assert.Contains("\"demosStarted\":1", played);
        Assert.Contains("\"levelStarted\":true", played);
        Assert.Contains("\"demo\":false", played);
    }

    private static string Play(int seed, IPrefsStore prefs, IInputSource input, Func<int, float> frameSeconds, ReplayRecorder? recorder,
        ReplayPlayer? player = null, int frames = Frames, int startAfterFrame = 0)
    {
        RunStatistics.Reset();
        EngineState.Reset(seed, prefs);
        Input.Source = input;
        SceneManager.LoadNow(SceneManager.IndexOf("MBE"));
        for (int frame = 0; frame < frames; frame++)
        {
            float seconds = frameSeconds(frame);
            Scene.Step(seconds);
            if (frame == startAfterFrame && player is null)
                GameSetup.StartLevel();
            if (player?.StartsLevelNow() == true)
                GameSetup.StartLevel();
            recorder?.RecordFrame(seconds);
        }
        var values = new Dictionary<string, object?>();
        GameSetup.Report(values);
        return JsonSerializer.Serialize(values);
    }
}
