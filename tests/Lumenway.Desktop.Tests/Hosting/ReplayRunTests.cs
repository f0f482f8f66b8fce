/*
 * Plays runs, keeps them as replay files, plays the files back through Program.Run and compares
 * the two JSON reports value by value. Two tests drive a GameSession frame by frame instead, one
 * to see where a second game begins and one to look at the scene before any frame. The rest cover
 * an old file version, files that must be refused, and saving over an existing replay. Resources
 * are reset between a recording and its playback, since both happen in one process.
 */
using System.Text.Json;
using Lumenway.Desktop.Hosting;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;
using Lumenway.Game.UI;

namespace Lumenway.Desktop.Tests.Hosting;

/// <summary>A run recorded with --record-input plays back with --replay to the same report; a bad replay is refused.</summary>
[Collection("Engine")]
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// Report values that come from the play itself; they are compared as raw JSON text, so no
    /// rounding can hide a difference.
    /// </summary>
    private static readonly string[] PlayValues = ["day", "currentW", "currentR", "energy", "beansCaught", "blackiesAlive", "gameOvers", "demosStarted", "frames"];
    /// <summary>
    /// Frames, counted from the second game's load, during which the button stays down.
    /// </summary>
    private const int HeldIntoSecondGame = 30;
    /// <summary>
    /// Frames the autoplayer goes on playing after the first orbit bean is seen.
    /// </summary>
    private const int PlayedAmongOrbits = 1500;
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-replay-").FullName;

    public ReplayRunTests() => Resources.Reset();

    public void Dispose()
    {
        Resources.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    // The autoplayer's run, a game started, paused and resumed by keys, and a demo ended by a key before a game started by Space.
    [Theory]
    [InlineData("--scene MBE --autostart --autoplay --frames 1200 --seed 4")]
    [InlineData("--scene Earth --keys 2:Space,5:Escape,7:Escape,9:Enter --input 3-3.5,10-11 --frames 900 --seed 4")]
    [InlineData("--scene Earth --keys 25:Escape,27:Space --input 28-29 --frames 1800 --seed 3")]
    public void ARecordedRunPlaysBackToTheSameReport(string run)
    {
        // The line is split at each space, so no argument in the cases may contain one.
        Assert.Equal(0, Program.Run(["--headless", .. run.Split(' '), "--record-input", In("rec.json"), "--report", In("played.json")]));
        Resources.Reset();
        // No scene, seed or frame count is given here, so the recording has to supply them all.
        Assert.Equal(0, Program.Run(["--headless", "--replay", In("rec.json"), "--report", In("replayed.json")]));

        using var played = JsonDocument.Parse(File.ReadAllText(In("played.json")));
        using var replayed = JsonDocument.Parse(File.ReadAllText(In("replayed.json")));
        foreach (string value in PlayValues)
            Assert.Equal(played.RootElement.GetProperty(value).GetRawText(), replayed.RootElement.GetProperty(value).GetRawText());
        // Without a started level the comparison above could succeed on two runs in which nothing
        // was played.
        Assert.True(played.RootElement.GetProperty("levelStarted").GetBoolean());
    }

    // Two games in a session that keeps its games, as the window's does: the second game's file alone plays back to
    // that game. Earth with no input; MBE with the button held from the first game's end into the second, which the
    // autoplayer then plays until its orbit beans (moved by the absolute game clock) have been flown through.
    [Theory]
    [InlineData("Earth", false)]
    [InlineData("MBE", true)]
    public void EachGameOfASessionKeepsAFileOfItsOwnThatPlaysBackAlone(string map, bool playsOn)
    {
        // Autostart lets the second game begin by itself, which the case without input depends on.
        var options = new HostOptions { Headless = true, Autostart = true };
        Assert.Null(Startup.Install(options));
        // A best run out of reach keeps both games among the others.
        Directory.CreateDirectory(In("replays"));
        Assert.True(ReplayFiles.Save(Path.Combine(In("replays"), $"best-{map}.json"), new Replay { Map = map, Day = 1000 }));
        var session = new GameSession(options, 4, store: new ReplayStore(In("replays")));
        Screen.SetWindowSize(540, 960);
        var person = new SecondGamePlayer();
        session.Begin(SceneManager.IndexOf(map), new MemoryPrefsStore(), person);
        int secondLoad = 0;
        int beansBefore = 0;
        int orbitsSeenAt = 0;
        // The frame limit ends the loop even if no second game over comes; the checks below then
        // fail instead of the test hanging.
        while (RunStatistics.gameOvers < 2 && session.Frames < 40_000)
        {
            session.Step(HeadlessRunner.DefaultFrameSeconds);
            // The first frame after the reload becomes the second game's zero point. The
            // statistics run on over the whole session, so the beans caught so far are noted for
            // subtraction.
            if (RunStatistics.reloads == 1 && secondLoad == 0)
                (secondLoad, beansBefore) = (session.Frames, RunStatistics.beansCaught);
            // Stays 0 until the first orbit bean appears, so 0 means none seen yet.
            if (orbitsSeenAt == 0 && SceneManager.Active.CountObjects(o => o.GetComponent<OrbitBeanBehavior>() is not null) > 0)
                orbitsSeenAt = session.Frames;
            // Set after the step, so it takes effect in the next one. The button goes down once
            // the game is over and stays down until 30 frames after the second load.
            person.Holds = playsOn && (LevelManager.access is { hasGameOver: true } || (secondLoad > 0 && session.Frames - secondLoad < HeldIntoSecondGame));
            // The autoplayer takes over only when the button is let go. If orbit beans are first
            // seen at frame 5000, it plays up to frame 6499; after that nobody presses anything,
            // so the game can end.
            person.Plays = playsOn && secondLoad > 0 && !person.Holds && (orbitsSeenAt == 0 || session.Frames - orbitsSeenAt < PlayedAmongOrbits);
        }
        // The report is gathered from session-wide statistics, so frames, beans and game overs are
        // cut down to the second game's share, which is what its replay will show.
        var live = RunReport.Collect(session.Frames - secondLoad, 0);
        (live["beansCaught"], live["gameOvers"]) = (RunStatistics.beansCaught - beansBefore, 1);
        RunReport.Write(In("live.json"), live);
        Assert.True(session.End());
        // With the autoplayer the orbit beans must appear after the second load; without input
        // none may, and 0 is never greater than the load's frame.
        Assert.Equal(playsOn, orbitsSeenAt > secondLoad);

        // Ordinal order of the names has to be the order of play, so that index 1 is the second
        // game; the frame count below confirms it.
        var kept = Directory.GetFiles(In("replays"), "game-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, kept.Length);
        string second = kept[1];
        Assert.Equal(session.Frames - secondLoad, ReplayFiles.Load(second)!.FrameCount);
        Resources.Reset();
        Assert.Equal(0, Program.Run(["--headless", "--replay", second, "--report", In("replayed.json")]));

        using var played = JsonDocument.Parse(File.ReadAllText(In("live.json")));
        using var replayed = JsonDocument.Parse(File.ReadAllText(In("replayed.json")));
        // The same values as in PlayValues, without demosStarted.
        foreach (string value in (string[])["day", "currentW", "currentR", "energy", "beansCaught", "blackiesAlive", "gameOvers", "frames"])
            Assert.Equal(played.RootElement.GetProperty(value).GetRawText(), replayed.RootElement.GetProperty(value).GetRawText());
    }

    // A level after a demo in Zen mode is in Zen mode from its load, so the replay of its game must be too (and so is
    // --zen): the first frame can already start the level or press the switch.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ZenModeIsOnFromTheLoadBeforeTheFirstFrame(bool replays)
    {
        var options = new HostOptions { Headless = true, Zen = true };
        Assert.Null(Startup.Install(options));
        var replay = new Replay { Map = "Earth", Seed = 4, Zen = true };
        replay.Add(HeadlessRunner.DefaultFrameSeconds, default, ReplayEvents.None);
        // The options ask for Zen in both cases; with the replay given, its own Zen flag says the
        // same.
        var session = new GameSession(options, 4, replays ? replay : null);

        session.Begin(SceneManager.IndexOf("Earth"), new MemoryPrefsStore(), new ScriptedInput());

        // No Step has been called yet, so Zen can only have been switched on while the scene
        // loaded, and the button's text must already agree.
        Assert.True(LevelManager.access!.Zenmode);
        Assert.Equal(ArabicLines.Table[TextId.ZenOn], UIMenuManager.access!.ZenmodeButton.GetComponent<ZenmodeButtonBehavior>()!.ZenButtonText1!.text);
        Assert.True(session.End());
    }

    // The one button held, or the autoplayer playing, as the test asks frame by frame; nothing otherwise.
    private sealed class SecondGamePlayer : IInputSource
    {
        /// <summary>
        /// The inner input has no script, so the presses come from the autoplayer alone.
        /// </summary>
        private readonly Autoplayer autoplayer = new(new ScriptedInput());

        public bool Holds { get; set; }

        public bool Plays { get; set; }

        public InputState Read()
        {
            if (Plays)
                return autoplayer.Read();
            var state = new InputState();
            state.SetKey(Key.Space, Holds);
            return state;
        }
    }

    [Fact]
    public void AFirstVersionReplayStillPlaysToTheEndItAlwaysHad()
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "Hosting", "Replays", "version1-mbe-autoplay.json");

        Assert.Equal(0, Program.Run(["--headless", "--replay", kept, "--report", In("replayed.json")]));

        using var replayed = JsonDocument.Parse(File.ReadAllText(In("replayed.json")));
        string Value(string name) => replayed.RootElement.GetProperty(name).GetRawText();
        // These values are fixed as text, so a change to the game that shifts an old replay by
        // even the last digit fails here.
        Assert.Equal(("7.595718", "1.569051090045832", "53.22627", "0.9766667", "6", "900"),
            (Value("day"), Value("currentW"), Value("currentR"), Value("energy"), Value("beansCaught"), Value("frames")));
    }

    /// <summary>
    /// The first text breaks off, the second has a version not supported, and the third names an
    /// unknown map. The last two ask for MBE with an Earth replay, once with version 2's
    /// seven-value rows and once with version 1's three-value rows. An empty scene means that
    /// --scene is left out.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":2", "")]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":3,\"map\":\"Earth\",\"seed\":1,\"zen\":false,\"day\":0,\"settings\":[],\"starts\":[],\"frames\":[[0.02,0,0,0,0,0,5]]}", "")]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":2,\"map\":\"Mars\",\"seed\":1,\"zen\":false,\"day\":0,\"settings\":[],\"starts\":[],\"frames\":[[0.02,0,0,0,0,0,5]]}", "")]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":2,\"map\":\"Earth\",\"seed\":1,\"zen\":false,\"day\":0,\"settings\":[],\"starts\":[],\"frames\":[[0.02,0,0,0,0,0,5]]}", "MBE")]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":1,\"map\":\"Earth\",\"seed\":1,\"zen\":false,\"day\":0,\"settings\":[],\"starts\":[],\"frames\":[[0.02,0,5]]}", "MBE")]
    public void ADamagedOrForeignReplayIsRefused(string text, string scene)
    {
        File.WriteAllText(In("bad.json"), text);
        string[] args = scene.Length == 0 ? ["--headless", "--replay", In("bad.json")] : ["--headless", "--replay", In("bad.json"), "--scene", scene];

        Assert.Equal(2, Program.Run(args));
    }

    [Fact]
    public void AReplayTooLargeToReadBackIsNotKeptOverTheOneThere()
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "Hosting", "Replays", "version1-mbe-autoplay.json");
        var replay = ReplayFiles.Load(kept)!;
        File.WriteAllText(In("best-MBE.json"), "the best run so far");

        // The size limit is set far below what this replay needs, so Save must return false and
        // leave the file there untouched.
        Assert.False(ReplayFiles.Save(In("best-MBE.json"), replay, largest: 100));
        Assert.Equal("the best run so far", File.ReadAllText(In("best-MBE.json")));
        // The same replay goes through with the default limit, which shows that only the size
        // stood in its way.
        Assert.True(ReplayFiles.Save(In("best-MBE.json"), replay));
        Assert.Equal(replay.Day, ReplayFiles.Load(In("best-MBE.json"))!.Day);
    }

    [Fact]
    public void AFolderIsNoReplay() => Assert.Equal(2, Program.Run(["--headless", "--replay", folder]));
}
