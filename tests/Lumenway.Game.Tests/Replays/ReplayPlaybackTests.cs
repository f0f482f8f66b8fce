using System.Numerics;
using System.Text.Json;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;
using Lumenway.Game.Scenes;
using Lumenway.Game.Tests.UI;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.Replays;

/// <summary>A game recorded with uneven frame times, presses, menu starts, pauses and demos plays back to the same end, settings included.</summary>
[Collection("Engine")]
public sealed class ReplayPlaybackTests : IDisposable
{
    private const int Frames = 900;
    // Past the idle start screen, the demo, the press that ends it and a few seconds of the game after.
    private const int DemoFrames = 32 * 60;
    private const int PlayedWidth = 540;
    private const int PlayedHeight = 960;

    public ReplayPlaybackTests() => GameSetup.Install();

    public void Dispose() => Screen.SetWindowSize(PlayedWidth, PlayedHeight);

    [Fact]
    public void APlayedBackGameEndsExactlyAsItWasPlayed()
    {
        var prefs = new MemoryPrefsStore();
        prefs.Set("PassedTutorial", PrefValue.FromInt(1));
        var (played, replayed, replay) = RecordAndReplay(prefs, new ScriptedInput().Hold(1, 2.5).Hold(4, 4.3), startAfterFrame: 0);

        Assert.Equal(played, replayed);
        Assert.Contains(replay.Settings, setting => setting.Key == "PassedTutorial");
        Assert.Equal([1], replay.Starts);
    }

    // Each game starts from the menu inside a frame, its key or click the menu's alone, then is paused by Esc and resumed.
    [Theory]
    [InlineData("2:Space,5:Escape,7:Escape", false, PlayedWidth, "Pause")]
    [InlineData("2:Enter,5:Escape,7:Escape", false, PlayedWidth, "Pause")]
    [InlineData("5:Escape", true, PlayedWidth, "Resume")]
    [InlineData("5:Escape,7:Escape", true, 2 * PlayedWidth, "Pause")]
    public void AGameStartedPausedAndResumedFromTheMenuPlaysBackAsItWasPlayed(string keys, bool clickStart, int width, string menuState)
    {
        IInputSource person = new ScriptedInput().Hold(2.5, 3).Hold(8, 9).AddPresses(keys);
        if (clickStart)
            person = new StartButtonClick(person, 2, 2.1);
        var (played, replayed, replay) = RecordAndReplay(new MemoryPrefsStore(), person, playedWidth: width);

        Assert.Equal(played, replayed);
        Assert.Contains("\"levelStarted\":true", played);
        Assert.Contains($"\"menuState\":\"{menuState}\"", played);
        Assert.Empty(replay.Starts);
    }

    [Fact]
    public void ADemoAndThePressThatEndsItPlayBackAsTheyWerePlayed()
    {
        var person = new ScriptedInput().AddPresses("25:Escape").Hold(28, 29);
        var (played, replayed, _) = RecordAndReplay(new MemoryPrefsStore(), new AttractMode(person), DemoFrames, 27 * 60, _ => 1f / 60);

        Assert.Equal(played, replayed);
        Assert.Contains("\"demosStarted\":1", played);
        Assert.Contains("\"levelStarted\":true", played);
        Assert.Contains("\"demo\":false", played);
    }

    /// <summary>Plays the input on MBE with a recorder behind it, then the recording on a 540 x 960 screen; both reports and the replay read back from its file.</summary>
    private static (string Played, string Replayed, Replay Replay) RecordAndReplay(IPrefsStore prefs, IInputSource person, int frames = Frames,
        int? startAfterFrame = null, Func<int, float>? frameSeconds = null, int playedWidth = PlayedWidth)
    {
        frameSeconds ??= frame => 1f / 60 + frame % 7 * 0.003f;
        var settings = new StartingSettings(prefs);
        var recorder = new ReplayRecorder(settings, person);
        recorder.Begin("MBE", 9, zen: false);
        Screen.SetWindowSize(playedWidth, playedWidth * PlayedHeight / PlayedWidth);
        string played = Play(9, settings, recorder, frames, frame =>
        {
            float seconds = frameSeconds(frame);
            Scene.Step(seconds);
            if (frame == startAfterFrame)
            {
                GameSetup.StartLevel();
                recorder.NoteStartAsked();
            }
            recorder.RecordFrame(seconds);
        });
        var replay = ReplayFormat.Parse(ReplayFormat.Write(recorder.Snapshot()));
        recorder.Dispose();

        Screen.SetWindowSize(PlayedWidth, PlayedHeight);
        var player = new ReplayPlayer(replay);
        string replayed = Play(replay.Seed, replay.StartingStore(), player, frames, _ =>
        {
            Scene.Step(player.BeginFrame());
            if (player.StartsLevelNow())
                GameSetup.StartLevel();
        });
        Assert.True(player.IsFinished);
        return (played, replayed, replay);
    }

    private static string Play(int seed, IPrefsStore prefs, IInputSource input, int frames, Action<int> step)
    {
        RunStatistics.Reset();
        EngineState.Reset(seed, prefs);
        Input.Source = input;
        SceneManager.LoadNow(SceneManager.IndexOf("MBE"));
        for (int frame = 0; frame < frames; frame++)
            step(frame);
        var values = new Dictionary<string, object?>();
        GameSetup.Report(values);
        return JsonSerializer.Serialize(values);
    }

    /// <summary>A person who also holds the primary button on the start button, wherever it is drawn, during the seconds.</summary>
    private sealed class StartButtonClick(IInputSource person, double from, double to) : IInputSource
    {
        public InputState Read()
        {
            var state = person.Read();
            if (Time.unscaledTime >= from && Time.unscaledTime < to)
            {
                state.SetButton(0, true);
                state.PointerPosition = MenuScene.CentreOf(UIMenuManager.access!.StartButton.gameObject);
            }
            return state;
        }
    }
}
