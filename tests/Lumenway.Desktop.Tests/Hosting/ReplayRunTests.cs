using System.Text.Json;
using Lumenway.Desktop.Hosting;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Hosting;

/// <summary>A run recorded with --record-input plays back with --replay to the same report; a bad replay is refused.</summary>
[Collection("Engine")]
public sealed class ReplayRunTests : IDisposable
{
    private static readonly string[] PlayValues = ["day", "currentW", "currentR", "energy", "beansCaught", "blackiesAlive", "gameOvers", "demosStarted", "frames"];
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
        Assert.Equal(0, Program.Run(["--headless", .. run.Split(' '), "--record-input", In("rec.json"), "--report", In("played.json")]));
        Resources.Reset();
        Assert.Equal(0, Program.Run(["--headless", "--replay", In("rec.json"), "--report", In("replayed.json")]));

        using var played = JsonDocument.Parse(File.ReadAllText(In("played.json")));
        using var replayed = JsonDocument.Parse(File.ReadAllText(In("replayed.json")));
        foreach (string value in PlayValues)
            Assert.Equal(played.RootElement.GetProperty(value).GetRawText(), replayed.RootElement.GetProperty(value).GetRawText());
        Assert.True(played.RootElement.GetProperty("levelStarted").GetBoolean());
    }

    [Fact]
    public void AFirstVersionReplayStillPlaysToTheEndItAlwaysHad()
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "Hosting", "Replays", "version1-mbe-autoplay.json");

        Assert.Equal(0, Program.Run(["--headless", "--replay", kept, "--report", In("replayed.json")]));

        using var replayed = JsonDocument.Parse(File.ReadAllText(In("replayed.json")));
        string Value(string name) => replayed.RootElement.GetProperty(name).GetRawText();
        Assert.Equal(("7.595718", "1.569051090045832", "53.22627", "0.9766667", "6", "900"),
            (Value("day"), Value("currentW"), Value("currentR"), Value("energy"), Value("beansCaught"), Value("frames")));
    }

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

        Assert.False(ReplayFiles.Save(In("best-MBE.json"), replay, largest: 100));
        Assert.Equal("the best run so far", File.ReadAllText(In("best-MBE.json")));
        Assert.True(ReplayFiles.Save(In("best-MBE.json"), replay));
        Assert.Equal(replay.Day, ReplayFiles.Load(In("best-MBE.json"))!.Day);
    }

    [Fact]
    public void AFolderIsNoReplay() => Assert.Equal(2, Program.Run(["--headless", "--replay", folder]));
}
