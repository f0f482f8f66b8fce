/*
 * Records short headless runs of one day's journey into a temporary folder, then checks what
 * --verify, --ghost and a hand-stepped GameSession make of those files. Where a test calls
 * Program.Run, the game plays inside the test process and leaves static state behind, so
 * Resources.Reset comes before the next run. The first test starts separate processes instead, to
 * compare two runs that share no memory. The helpers at the end alter a recording's JSON, capture
 * what --verify prints, and launch the game.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumenway.Desktop.Hosting;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Lumenway.Game.Replays;
using Lumenway.Game.UI;

namespace Lumenway.Desktop.Tests.Hosting;

/// <summary>A day's journey is one run on every machine; --verify tells whether a file's claim holds; a ghost from a file races on its own world.</summary>
[Collection("Engine")]
public sealed class DailyRunTests : IDisposable
{
    /// <summary>
    /// The tests also spell this date as new DateOnly(2027, 1, 15) and use the day after it as the
    /// foreign day, so these change together.
    /// </summary>
    private const string Day = "2027-01-15";
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-daily-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts from reset resources and
    /// a folder of its own, whatever ran before it in this process.
    /// </summary>
    public DailyRunTests() => Resources.Reset();

    public void Dispose()
    {
        Resources.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void ADaysJourneyPlayedInTwoProcessesIsOneRunThatVerifies()
    {
        // The two command lines differ only in their output names, so any difference between the
        // files comes from the play itself.
        foreach (string run in (string[])["1", "2"])
            Assert.Equal(0, RunProcess("--headless", "--daily", Day, "--autoplay", "--frames", "2400", "--record-input", In($"a{run}.json"), "--report", In($"r{run}.json")));

        Assert.Equal(File.ReadAllText(In("r1.json")), File.ReadAllText(In("r2.json")));
        Assert.Equal(File.ReadAllBytes(In("a1.json")), File.ReadAllBytes(In("a2.json")));
        using var report = JsonDocument.Parse(File.ReadAllText(In("r1.json")));
        Assert.Equal(Day, report.RootElement.GetProperty("daily").GetString());
        // The command line named neither seed nor scene, so the seed has to come from the date,
        // and it must be the one for Earth.
        Assert.Equal(DailyJourney.SeedFor(new DateOnly(2027, 1, 15), "Earth"), report.RootElement.GetProperty("seed").GetInt32());
        var (exit, line) = Verify(In("a1.json"));
        Assert.Equal(0, exit);
        // The raw JSON text of the number is looked for, so --verify has to reach the same day
        // down to its last digit.
        Assert.Contains($"daily {Day}: {report.RootElement.GetProperty("day").GetRawText()} days reached", line);
    }

    /// <summary>
    /// --verify exits with 0 when playing the file reaches the day it claims, 1 when the file can
    /// be read but its play and claim disagree, and 2 when it cannot be read, as with half a JSON
    /// text.
    /// </summary>
    [Theory]
    [InlineData("as recorded", 0)]
    [InlineData("one frame's input changed", 1)]
    [InlineData("a claim of a day more", 1)]
    [InlineData("cut short", 2)]
    public void VerifyTellsWhetherTheFilesClaimHolds(string change, int exit)
    {
        Assert.Equal(0, Program.Run(["--headless", "--daily", Day, "--autoplay", "--frames", "1500", "--record-input", In("run.json")]));
        Resources.Reset();
        string text = File.ReadAllText(In("run.json"));
        File.WriteAllText(In("run.json"), change switch
        {
            "one frame's input changed" => WithOneFramePressed(text),
            "a claim of a day more" => WithClaim(text, 1),
            "cut short" => text[..(text.Length / 2)],
            _ => text,
        });

        Assert.Equal(exit, Verify(In("run.json")).Exit);
    }

    [Fact]
    public void AGhostFromAFileFollowsItsPathOnItsDay()
    {
        Assert.Equal(0, Program.Run(["--headless", "--daily", Day, "--autoplay", "--frames", "900", "--record-input", In("ghost.json")]));
        Resources.Reset();
        var ghost = GhostRace.Load(In("ghost.json"), new HostOptions())!;
        // The options are made from the ghost and name no day themselves, yet DailyJourney.Date
        // must be the recorded day in the end.
        var options = GhostRace.OptionsFor(ghost, new HostOptions { Headless = true });
        Assert.Null(Startup.Install(options));
        var session = new GameSession(options, 1, ghost: ghost);
        Screen.SetWindowSize(540, 960);

        // Nothing is scripted, so the player stays on the ground while the autoplayed ghost flies;
        // the height check after the loop depends on this.
        session.Begin(SceneManager.IndexOf(ghost.Map), new MemoryPrefsStore(), new ScriptedInput());
        int followed = 0;
        float highest = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            session.Step(HeadlessRunner.DefaultFrameSeconds);
            // Frames where the ghost is missing or its sprite is off are skipped and not counted;
            // the range below allows at most 50 of them in 600.
            if (GameObject.Find("BestRunGhost")?.GetComponent<BestRunGhost>() is not { sprite.enabled: true } shown)
                continue;
            float r = PlanetManager.access!.GetTransformR(shown.transform);
            // The recorded radius is looked up by the player's currentW, not by frame number, and
            // has to agree to two decimals.
            Assert.Equal(ghost.Ghost.RadiusAt(PlayerManager.currentW)!.Value, r, 2);
            highest = MathF.Max(highest, r);
            followed++;
        }

        Assert.Equal(new DateOnly(2027, 1, 15), DailyJourney.Date);
        Assert.InRange(followed, 550, 600);
        Assert.True(highest > PlayerManager.currentR + 2, "the ghost flew where the player stayed on the ground");
        var days = UIMenuManager.access!.GhostDaysText;
        Assert.True(days.gameObject.activeInHierarchy);
        Assert.Equal(UIMenuManager.GhostDaysLine(JourneyDays.Format(ghost.Day)), days.text);
        Assert.True(session.End());
    }

    [Fact]
    public void AReplayDroppedOnTheStartScreenRacesOnItsWorldButNotInAGameUnderWay()
    {
        Assert.Equal(0, Program.Run(["--headless", "--scene", "Earth", "--autostart", "--autoplay", "--seed", "4", "--frames", "300", "--record-input", In("seeded.json")]));
        Resources.Reset();
        // The session starts on MBE with seed 99, while the recording is of Earth with seed 4, so
        // ending up on Earth can only come from RaceFrom.
        var options = new HostOptions { Headless = true };
        Assert.Null(Startup.Install(options));
        var session = new GameSession(options, 99);
        Screen.SetWindowSize(540, 960);
        session.Begin(SceneManager.IndexOf("MBE"), new MemoryPrefsStore(), new ScriptedInput());
        session.Step(HeadlessRunner.DefaultFrameSeconds);

        session.RaceFrom(In("seeded.json"));
        session.Step(HeadlessRunner.DefaultFrameSeconds);
        session.Step(HeadlessRunner.DefaultFrameSeconds);
        Assert.Equal("Earth", SceneManager.Active.name);
        Assert.NotNull(GameObject.Find("BestRunGhost"));
        Assert.True(UIMenuManager.access!.GhostDaysText.gameObject.activeInHierarchy);

        // From here a game is under way: the same file must now leave the scene instance as it is
        // and log exactly one error.
        Lumenway.Game.Scenes.GameSetup.StartLevel();
        session.Step(HeadlessRunner.DefaultFrameSeconds);
        var underWay = SceneManager.Active;
        int errors = Log.ErrorCount;
        session.RaceFrom(In("seeded.json"));
        session.Step(HeadlessRunner.DefaultFrameSeconds);
        Assert.Same(underWay, SceneManager.Active);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.True(session.End());
    }

    /// <summary>
    /// A ghost is refused with 2 when the map, seed or day asked for is not its own, and a seeded
    /// run is refused for --daily even without a date. The last two cases ask for just what was
    /// recorded and run.
    /// </summary>
    [Theory]
    [InlineData("daily.json", 2, "--scene", "MBE")]
    [InlineData("daily.json", 2, "--daily", "2027-01-16")]
    [InlineData("daily.json", 2, "--seed", "4")]
    [InlineData("seeded.json", 2, "--seed", "5")]
    [InlineData("seeded.json", 2, "--daily")]
    [InlineData("seeded.json", 0, "--seed", "4")]
    [InlineData("daily.json", 0, "--daily", Day)]
    public void AGhostOfAnotherMapSeedOrDayIsRefused(string file, int exit, params string[] asked)
    {
        Assert.Equal(0, Program.Run(["--headless", "--daily", Day, "--autoplay", "--frames", "300", "--record-input", In("daily.json")]));
        Resources.Reset();
        Assert.Equal(0, Program.Run(["--headless", "--scene", "Earth", "--autostart", "--autoplay", "--seed", "4", "--frames", "300", "--record-input", In("seeded.json")]));
        Resources.Reset();

        Assert.Equal(exit, Program.Run(["--headless", "--frames", "30", "--ghost", In(file), .. asked]));
    }

    // The middle frame of the longest stretch without the button (the player has landed: a press jumps), held instead.
    private static string WithOneFramePressed(string text)
    {
        var replay = JsonNode.Parse(text)!.AsObject();
        var frames = replay["frames"]!.AsArray();
        // Each row stands for a stretch of equal frames: index 1 holds the key bits and index 6
        // the number of frames. Rows with a key down count as 0 here, so the longest free stretch
        // wins.
        int longest = Enumerable.Range(0, frames.Count).MaxBy(i => (int)frames[i]![1]! == 0 ? (int)frames[i]![6]! : 0);
        var run = frames[longest]!.AsArray();
        // The stretch is split in three and the total stays the same: 10 frames become 5 free, 1
        // pressed and 4 free.
        int count = (int)run[6]!;
        // The row is copied by parsing its text again, since a JsonNode can have only one parent.
        var pressed = JsonNode.Parse(run.ToJsonString())!.AsArray();
        var after = JsonNode.Parse(run.ToJsonString())!.AsArray();
        (run[6], pressed[1], pressed[6], after[6]) = (count / 2, 1 << (int)Key.Space, 1, count - count / 2 - 1);
        frames.Insert(longest + 1, pressed);
        frames.Insert(longest + 2, after);
        return replay.ToJsonString();
    }

    private static string WithClaim(string text, float moreDays)
    {
        var replay = JsonNode.Parse(text)!.AsObject();
        // Only the claim changes; the frames still lead to the old day.
        replay["day"] = (float)replay["day"]! + moreDays;
        return replay.ToJsonString();
    }

    private static (int Exit, string Line) Verify(string path)
    {
        var shown = Console.Out;
        var line = new StringWriter();
        Console.SetOut(line);
        try
        {
            // Tuple parts are evaluated from left to right, so the text is taken after the run has
            // written it.
            return (Program.Run(["--verify", path]), line.ToString());
        }
        finally
        {
            Console.SetOut(shown);
            Resources.Reset();
        }
    }

    // The game as a process of its own, with settings and replays in the test's folder.
    private int RunProcess(params string[] args)
    {
        // If the test host is itself dotnet, that same executable is used; otherwise dotnet is
        // looked up on the PATH.
        string? host = Environment.ProcessPath;
        var start = new ProcessStartInfo(host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet")
        {
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumenway.dll"));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["XDG_CONFIG_HOME"] = In("config");
        start.Environment["XDG_DATA_HOME"] = In("data");
        using var game = Process.Start(start)!;
        // The error stream is read to its end before the wait, because a child that fills the pipe
        // would block and never exit.
        string errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the game did not end");
        Assert.True(game.ExitCode == 0, errors);
        return game.ExitCode;
    }
}
