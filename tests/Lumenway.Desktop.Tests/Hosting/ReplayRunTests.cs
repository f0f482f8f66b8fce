using System.Text.Json;
using Lumenway.Engine;

namespace Lumenway.Desktop.Tests.Hosting;

/// <summary>A run recorded with --record-input plays back with --replay to the same report; a bad replay is refused.</summary>
[Collection("Engine")]
public sealed class ReplayRunTests : IDisposable
{
    private static readonly string[] PlayValues = ["day", "currentW", "currentR", "energy", "beansCaught", "gameOvers", "frames"];
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-replay-").FullName;

    public ReplayRunTests() => Resources.Reset();

    public void Dispose()
    {
        Resources.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void ARecordedRunPlaysBackToTheSameReport()
    {
        Assert.Equal(0, Program.Run(["--headless", "--scene", "MBE", "--autostart", "--autoplay", "--frames", "1200", "--seed", "4",
            "--record-input", In("rec.json"), "--report", In("played.json")]));
        Resources.Reset();
        Assert.Equal(0, Program.Run(["--headless", "--replay", In("rec.json"), "--report", In("replayed.json")]));

        using var played = JsonDocument.Parse(File.ReadAllText(In("played.json")));
        using var replayed = JsonDocument.Parse(File.ReadAllText(In("replayed.json")));
        foreach (string value in PlayValues)
            Assert.Equal(played.RootElement.GetProperty(value).GetRawText(), replayed.RootElement.GetProperty(value).GetRawText());
    }

    [Theory]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":1", "")]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":9}", "")]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":1,\"map\":\"Mars\",\"seed\":1,\"zen\":false,\"day\":0,\"settings\":[],\"starts\":[],\"frames\":[[0.02,0,5]]}", "")]
    [InlineData("{\"format\":\"lumenway-replay\",\"version\":1,\"map\":\"Earth\",\"seed\":1,\"zen\":false,\"day\":0,\"settings\":[],\"starts\":[],\"frames\":[[0.02,0,5]]}", "MBE")]
    public void ADamagedOrForeignReplayIsRefused(string text, string scene)
    {
        File.WriteAllText(In("bad.json"), text);
        string[] args = scene.Length == 0 ? ["--headless", "--replay", In("bad.json")] : ["--headless", "--replay", In("bad.json"), "--scene", scene];

        Assert.Equal(2, Program.Run(args));
    }

    [Fact]
    public void AFolderIsNoReplay() => Assert.Equal(2, Program.Run(["--headless", "--replay", folder]));
}
