/*
 * Checks the replay format in both directions: a replay built in memory is written and parsed
 * back, and sample texts are parsed directly. The refusal tests start from text that parses,
 * change one part of it and expect ReplayFormatException. They depend on that starting text being
 * good, so it is parsed unchanged as well, either in the same test or in the one for the two
 * samples. Older versions keep their own row layouts, so the version number decides which rows are
 * accepted.
 */
using System.Numerics;
using System.Text;
using Lumenway.Engine;
using Lumenway.Game.Replays;
using Lumenway.Tests;

namespace Lumenway.Game.Tests.Replays;

/// <summary>The replay file: what is written reads back the same, a first-version file reads as it always did, and a damaged or foreign file is refused with its reason.</summary>
public sealed class ReplayFormatTests
{
    /// <summary>
    /// Each frames row is a run of equal frames: it opens with the seconds of one frame and closes
    /// with how many there are. 60 + 3 makes 63 frames, which is why a start at 64 is refused
    /// below.
    /// </summary>
    private const string Good = """{"format":"lumenway-replay","version":2,"map":"Earth","seed":4,"zen":false,"day":3.5,"settings":[["PassedTutorial","int",1]],"starts":[1],"frames":[[0.016666668,0,0,0,0,0,60],[0.02,5,1,0.5,0.25,2,3]]}""";
    /// <summary>
    /// First-version rows have three values, with the input and events packed together in the
    /// middle one.
    /// </summary>
    private const string OneButton = """{"format":"lumenway-replay","version":1,"map":"Earth","seed":4,"zen":false,"day":3.5,"settings":[],"starts":[61],"frames":[[0.016666668,4,60],[0.02,3,3]]}""";

    [Fact]
    public void AWrittenReplayReadsBackFrameForFrame()
    {
        // The values are awkward on purpose: a negative seed, a trace too large for a signed
        // 64-bit number, and below them fractions that must come back without rounding.
        var replay = new Replay { Map = "MBE", Seed = -7, Zen = true, Day = 12.25f, Daily = new DateOnly(2027, 1, 15), Today = new DateOnly(2027, 1, 2), Trace = 0xFEDCBA9876543210 };
        replay.Settings.Add(KeyValuePair.Create("highscore", PrefValue.FromFloat(47.37496f)));
        var click = new InputState { ButtonsDown = 1, PointerPosition = new Vector2(271.37f, 0.5f) };
        click.SetKey(Key.Escape, true);
        // The pointer is stored relative to the given screen size, so reading it back below needs
        // the same 1080 by 1917 to return 271.37 exactly.
        var input = ReplayInput.Of(click, default, 1080, 1917);
        // Only the 1.960114 s frame carries the click and the events, so it becomes the second
        // run.
        foreach (float seconds in (float[])[0.0005416f, 1.960114f, 1f / 60, 1f / 60, 0.3333333f])
            replay.Add(seconds, seconds > 1 ? input : default, seconds > 1 ? ReplayEvents.PauseAsked | ReplayEvents.DemoEnded : ReplayEvents.None);
        replay.Starts.Add(2);
        replay.Start = ReplayStart.Fresh with { StartsAtOnce = true };

        var read = ReplayFormat.Parse(ReplayFormat.Write(replay));

        Assert.Equal((replay.Map, replay.Seed, replay.Zen, replay.Day, replay.FrameCount), (read.Map, read.Seed, read.Zen, read.Day, read.FrameCount));
        Assert.Equal((replay.Daily, replay.Today, replay.Trace), (read.Daily, read.Today, read.Trace));
        Assert.Equal(replay.Runs, read.Runs);
        Assert.Equal(replay.Starts, read.Starts);
        Assert.Equal(replay.Start, read.Start);
        Assert.Equal(replay.Settings, read.Settings);
        // Five frames make four runs, because the two equal neighbours of 1/60 s share one.
        Assert.Equal(4, read.Runs.Count);
        Assert.Equal(click, read.Runs[1].Input.ToState(1080, 1917));
    }

    [Fact]
    public void AFirstVersionReplayReadsAsTheOneButtonWithItsDemosAndPauses()
    {
        var read = ReplayFormat.Parse(Encoding.UTF8.GetBytes(OneButton));

        var space = new InputState();
        space.SetKey(Key.Space, true);
        // A middle value of 4 is a demo beginning with no input; 3 is Space held together with a
        // pause.
        Assert.Equal((default(InputState), ReplayEvents.DemoBegan, 60), (read.Runs[0].Input.ToState(540, 960), read.Runs[0].Events, read.Runs[0].Count));
        Assert.Equal((space, ReplayEvents.PauseAsked, 3), (read.Runs[1].Input.ToState(540, 960), read.Runs[1].Events, read.Runs[1].Count));
        Assert.Equal([61], read.Starts);
    }

    /// <summary>
    /// An empty part means that the replacement is the whole text. The other cases each alter one
    /// thing: a repeated, missing or unknown property, a value of the wrong type or out of range, a
    /// row of the wrong length for its version, or a start that is repeated or past the end.
    /// </summary>
    [Theory]
    [InlineData("", "not json at all")]
    [InlineData("", """{"format":"other","version":2}""")]
    [InlineData("\"version\":2", "\"version\":3")]
    [InlineData("\"version\":2", "\"version\":1")]
    [InlineData("\"version\":2,", "")]
    [InlineData("\"map\":\"Earth\"", "\"map\":\"../../etc\"")]
    [InlineData("\"zen\":false", "\"zen\":false,\"zen\":true")]
    [InlineData("\"day\":3.5", "\"day\":3.5,\"extra\":1")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[-0.02,5,1,0.5,0.25,2,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[\"0.02\",5,1,0.5,0.25,2,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,1073741824,1,0.5,0.25,2,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,-1,1,0.5,0.25,2,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,5,8,0.5,0.25,2,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,5,1,1e300,0.25,2,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,5,1,0.5,null,2,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,5,1,0.5,0.25,1,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,5,1,0.5,0.25,16,3]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,5,1,0.5,0.25,2,0]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,5,1,0.5,0.25,2,9000000]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,5,1,0.5,0.25,2,\"3\"]")]
    [InlineData("[0.02,5,1,0.5,0.25,2,3]", "[0.02,1,3]")]
    [InlineData("\"starts\":[1]", "\"starts\":[64]")]
    [InlineData("\"starts\":[1]", "\"starts\":[1,1]")]
    [InlineData("\"starts\":[1]", "\"starts\":[\"1\"]")]
    [InlineData("[\"PassedTutorial\",\"int\",1]", "[\"Passed Tutorial\",\"int\",1]")]
    [InlineData("[\"PassedTutorial\",\"int\",1]", "[\"PassedTutorial\",\"int\",1.5]")]
    public void ADamagedOrForeignReplayIsRefused(string part, string replacement)
    {
        // Replace leaves the text unchanged when the part is absent, so a case that no longer
        // matches the sample is reported here.
        Assert.True(part.Length == 0 || Good.Contains(part, StringComparison.Ordinal));
        string text = part.Length == 0 ? replacement : Good.Replace(part, replacement, StringComparison.Ordinal);

        Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(Encoding.UTF8.GetBytes(text)));
    }

    [Theory]
    [InlineData("\"daily\":\"2027-01-15\"", "\"daily\":\"2027-13-15\"")]
    [InlineData("\"daily\":\"2027-01-15\"", "\"daily\":20270115")]
    [InlineData("\"daily\":\"2027-01-15\",", "")]
    [InlineData("\"today\":null", "\"today\":\"yesterday\"")]
    [InlineData("\"trace\":\"00000000000000ff\"", "\"trace\":\"ff\"")]
    [InlineData("\"trace\":\"00000000000000ff\"", "\"trace\":\"zz000000000000ff\"")]
    [InlineData("\"version\":4", "\"version\":3")]
    public void ADamagedDayOrTraceIsRefused(string part, string replacement)
    {
        // Edits the writer's own output, so these cases follow the current version. The trace is
        // written as 16 hex digits, which is why "ff" alone is refused; today may be null, but
        // daily may not be left out.
        string text = Encoding.UTF8.GetString(ReplayFormat.Write(new Replay { Map = "Earth", Daily = new DateOnly(2027, 1, 15), Trace = 0xFF }));
        Assert.Contains(part, text, StringComparison.Ordinal);
        // The untouched text must parse, so that the refusal can only come from the edit.
        Assert.NotNull(ReplayFormat.Parse(Encoding.UTF8.GetBytes(text)));

        Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(Encoding.UTF8.GetBytes(text.Replace(part, replacement, StringComparison.Ordinal))));
    }

    /// <summary>
    /// In turn: a middle value out of range, a seven-value row from the later layout, and a number
    /// given as a string.
    /// </summary>
    [Theory]
    [InlineData("[0.02,3,3]", "[0.02,16,3]")]
    [InlineData("[0.02,3,3]", "[0.02,3,3,0,0,0,3]")]
    [InlineData("[0.02,3,3]", "[0.02,\"3\",3]")]
    public void ADamagedFirstVersionReplayIsRefused(string part, string replacement) =>
        Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(Encoding.UTF8.GetBytes(OneButton.Replace(part, replacement, StringComparison.Ordinal))));

    /// <summary>
    /// Without this check, a mistake in a sample would let the refusal tests pass for the wrong
    /// reason.
    /// </summary>
    [Theory]
    [InlineData(Good, 63)]
    [InlineData(OneButton, 63)]
    public void TheSampleReplaysAreGood(string text, int frames) => Assert.Equal(frames, ReplayFormat.Parse(Encoding.UTF8.GetBytes(text)).FrameCount);

    [Theory]
    [MemberData(nameof(BadText.Cases), MemberType = typeof(BadText))]
    public void BrokenTextInAnyStringOfAReplayIsRefused(string bad)
    {
        string written = Encoding.UTF8.GetString(ReplayFormat.Write(new Replay { Map = "Earth", Day = 2 }));
        // The marker goes into a map name, a known property's name, a setting's name and an added
        // property's name, so names are checked as well as values.
        foreach (string placed in new[]
        {
            written.Replace("\"Earth\"", $"\"Ea{BadText.Marker}rth\"", StringComparison.Ordinal),
            written.Replace("\"format\"", $"\"f{BadText.Marker}\"", StringComparison.Ordinal),
            written.Replace("\"settings\":[]", $"\"settings\":[[\"{BadText.Marker}\",\"int\",1]]", StringComparison.Ordinal),
            written.Replace("\"day\"", $"\"{BadText.Marker}\":1,\"day\"", StringComparison.Ordinal),
        })
        {
            Assert.Contains(BadText.Marker, placed, StringComparison.Ordinal);
            // Into puts the bad text in the marker's place and its result goes straight to the
            // parser.
            Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(BadText.Into(placed, bad)));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ReplayFormat.Version + 1)]
    [InlineData(int.MaxValue)]
    public void AReplayOfAVersionThisGameDoesNotKnowIsRefused(int version)
    {
        string written = Encoding.UTF8.GetString(ReplayFormat.Write(new Replay { Map = "Earth", Day = 2 }));
        // Shows that the text is good before its version is changed.
        Assert.Equal(2, ReplayFormat.Parse(Encoding.UTF8.GetBytes(written)).Day);

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(Encoding.UTF8.GetBytes(
            written.Replace($"\"version\":{ReplayFormat.Version}", $"\"version\":{version}", StringComparison.Ordinal))));
        // The message must name the version, so a refusal for some other reason does not count.
        Assert.Contains("version", refused.Message, StringComparison.Ordinal);
    }
}
