using System.Text;
using Lumenway.Engine;
using Lumenway.Game.Replays;

namespace Lumenway.Game.Tests.Replays;

/// <summary>The replay file: what is written reads back the same, and a damaged or foreign file is refused with its reason.</summary>
public sealed class ReplayFormatTests
{
    private const string Good = """{"format":"lumenway-replay","version":1,"map":"Earth","seed":4,"zen":false,"day":3.5,"settings":[["PassedTutorial","int",1]],"starts":[1],"frames":[[0.016666668,0,60],[0.02,1,3]]}""";

    [Fact]
    public void AWrittenReplayReadsBackFrameForFrame()
    {
        var replay = new Replay { Map = "MBE", Seed = -7, Zen = true, Day = 12.25f };
        replay.Settings.Add(KeyValuePair.Create("highscore", PrefValue.FromFloat(47.37496f)));
        foreach (float seconds in (float[])[0.0005416f, 1.960114f, 1f / 60, 1f / 60, 0.3333333f])
            replay.Add(seconds, seconds > 1 ? ReplayButtons.Held | ReplayButtons.PauseAsked : ReplayButtons.None);
        replay.Starts.Add(2);

        var read = ReplayFormat.Parse(ReplayFormat.Write(replay));

        Assert.Equal((replay.Map, replay.Seed, replay.Zen, replay.Day, replay.FrameCount), (read.Map, read.Seed, read.Zen, read.Day, read.FrameCount));
        Assert.Equal(replay.Runs, read.Runs);
        Assert.Equal(replay.Starts, read.Starts);
        Assert.Equal(replay.Settings, read.Settings);
        Assert.Equal(4, read.Runs.Count);
    }

    [Theory]
    [InlineData("", "not json at all")]
    [InlineData("", """{"format":"other","version":1}""")]
    [InlineData("\"version\":1", "\"version\":2")]
    [InlineData("\"version\":1,", "")]
    [InlineData("\"map\":\"Earth\"", "\"map\":\"../../etc\"")]
    [InlineData("\"zen\":false", "\"zen\":false,\"zen\":true")]
    [InlineData("\"day\":3.5", "\"day\":3.5,\"extra\":1")]
    [InlineData("[0.02,1,3]", "[-0.02,1,3]")]
    [InlineData("[0.02,1,3]", "[0.02,16,3]")]
    [InlineData("[0.02,1,3]", "[0.02,1,0]")]
    [InlineData("[0.02,1,3]", "[0.02,1,9000000]")]
    [InlineData("[0.02,1,3]", "[0.02,1]")]
    [InlineData("\"starts\":[1]", "\"starts\":[64]")]
    [InlineData("\"starts\":[1]", "\"starts\":[1,1]")]
    [InlineData("[\"PassedTutorial\",\"int\",1]", "[\"Passed Tutorial\",\"int\",1]")]
    [InlineData("[\"PassedTutorial\",\"int\",1]", "[\"PassedTutorial\",\"int\",1.5]")]
    public void ADamagedOrForeignReplayIsRefused(string part, string replacement)
    {
        Assert.True(part.Length == 0 || Good.Contains(part, StringComparison.Ordinal));
        string text = part.Length == 0 ? replacement : Good.Replace(part, replacement, StringComparison.Ordinal);

        Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void TheSampleReplayIsGood() => Assert.Equal(63, ReplayFormat.Parse(Encoding.UTF8.GetBytes(Good)).FrameCount);
}
