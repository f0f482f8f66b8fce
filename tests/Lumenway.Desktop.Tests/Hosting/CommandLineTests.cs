/*
 * Feeds argument lists to CommandLine.TryParse and checks the options or the refusal. Nothing is
 * run and no named file has to exist, so the tests cover only the reading of values and the rules
 * on which options go together. Where a line should parse, the parser's error is passed as the
 * assertion message, so a failure tells why it was refused.
 */
using Lumenway.Desktop.Hosting;

namespace Lumenway.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void ReadsEveryOptionInBothForms()
    {
        // Values follow either a space or an equals sign, and both forms are mixed here with
        // switches that take no value.
        string[] args =
        [
            "--headless", "--frames", "600", "--seed=-7", "--scene", "Earth", "--autostart", "--zen", "--dt", "0.02",
            "--report", "r.json", "--input=1-2,3.5-4", "--settings", "s.json", "--record-audio", "a.wav",
            "--resources", "mine", "--list-resources", "--contact-sheet", "sheets",
        ];

        Assert.True(CommandLine.TryParse(args, out var options, out string? error), error);

        // Comparing the whole object also catches an option that was set without being asked for.
        Assert.Equal(
            new HostOptions
            {
                Headless = true, Frames = 600, Seed = -7, Scene = "Earth", Autostart = true, Zen = true, FixedDeltaTime = 0.02f,
                ReportPath = "r.json", InputSpans = "1-2,3.5-4", SettingsPath = "s.json", RecordAudioPath = "a.wav",
                ResourcesPath = "mine", ListResources = true, ContactSheetDirectory = "sheets",
            },
            options);
    }

    [Fact]
    public void KeyPressesParseWithSecondsAndKeyNames()
    {
        // Key names are read without regard to case and a space after the comma is allowed, yet
        // the text is kept as typed.
        Assert.True(CommandLine.TryParse(["--keys", "6:Space, 10.5:escape"], out var options, out string? error), error);
        Assert.Equal("6:Space, 10.5:escape", options.KeyPresses);
    }

    [Fact]
    public void AnOddValueCanStillBeGivenInline()
    {
        // After an equals sign a value may begin with dashes. After a space it may not look like
        // an option, as the refused "--report --autostart" shows, though a negative number such as
        // -3 is still taken.
        Assert.True(CommandLine.TryParse(["--report=--odd.json", "--seed", "-3"], out var options, out string? error), error);
        Assert.Equal(("--odd.json", -3), (options.ReportPath, options.Seed));
    }

    /// <summary>
    /// The first value is the expected day and the rest are the arguments. "--daily" takes the next
    /// argument only if it is a value: followed by another option, or at the end of the line, it
    /// means today in UTC.
    /// </summary>
    [Theory]
    [InlineData("2027-01-15", "--daily", "2027-01-15", "--headless", "--frames", "5")]
    [InlineData("2027-01-15", "--daily=2027-01-15")]
    [InlineData("today", "--daily", "--headless", "--frames", "5")]
    [InlineData("today", "--scene", "MBE", "--daily")]
    public void TheDailyDateIsOptional(string day, params string[] args)
    {
        // The day is taken before and after parsing, so the test still holds when midnight UTC
        // falls between the two.
        var before = DateOnly.FromDateTime(DateTime.UtcNow);
        Assert.True(CommandLine.TryParse(args, out var options, out string? error), error);
        var after = DateOnly.FromDateTime(DateTime.UtcNow);
        if (day == "today")
            Assert.InRange(options.Daily!.Value, before, after);
        else
            Assert.Equal(DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture), options.Daily);
    }

    /// <summary>
    /// A report is accepted next to a verification, while a seed, a headless run or a resources
    /// folder is refused in the list further down.
    /// </summary>
    [Fact]
    public void AVerificationTakesAReportBesideIt()
    {
        Assert.True(CommandLine.TryParse(["--verify", "a.json", "--report", "r.json"], out var options, out string? error), error);
        Assert.Equal(("a.json", "r.json"), (options.VerifyPath, options.ReportPath));
    }

    [Fact]
    public void PackagingOptionsParse()
    {
        // Each of these is complete by itself and needs neither --headless nor --frames.
        Assert.True(CommandLine.TryParse(["--icons", "icons"], out var icons, out string? error), error);
        Assert.True(CommandLine.TryParse(["--bake", "out"], out var bake, out error), error);
        Assert.True(CommandLine.TryParse(["--version"], out var version, out error), error);
        Assert.Equal(("icons", "out", true), (icons.IconsDirectory, bake.BakeDirectory, version.Version));
    }

    [Fact]
    public void WindowOptionsParse()
    {
        // A screenshot is accepted here because --frames is given; alone it is refused. A cap of 0
        // is valid, and only negative or non-numeric caps are turned away.
        Assert.True(CommandLine.TryParse(["--frames", "120", "--screenshot", "shot.png", "--fullscreen", "--fps-cap", "0"], out var options, out _));
        Assert.Equal(("shot.png", true, 120, (int?)0), (options.ScreenshotPath, options.FullScreen, options.Frames, options.FpsCap));
    }

    [Fact]
    public void AutoplayLimitsAndTheCuesSwitchParse()
    {
        // The reaction and sight limits need --autoplay on the same line. A reaction of 250 is
        // accepted, while -5 and 1001 are out of range.
        Assert.True(CommandLine.TryParse(["--autoplay", "--autoplay-reaction", "250", "--autoplay-sight=screen", "--no-threat-cues"], out var options, out string? error), error);
        Assert.Equal((true, (int?)250, (Lumenway.Game.Autoplay.AutoplaySight?)Lumenway.Game.Autoplay.AutoplaySight.Screen, true),
            (options.Autoplay, options.AutoplayReactionMs, options.AutoplaySight, options.NoThreatCues));
    }

    /// <summary>
    /// Three kinds of refusal are mixed here. Some values are malformed or out of range: "4-2" ends
    /// before it starts, and February has no 30th. NaN needs a check of its own, since every
    /// ordering comparison with it is false and a plain range test can let it pass. Some lines lack
    /// something, such as --headless without --frames. Others combine options that exclude each
    /// other: a replay refuses a seed, autoplay, input, recording, a daily date or a ghost.
    /// "--daily=" fails too, because an empty value is not the same as none.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "--autoplay-reaction", "-5")]
    [InlineData("--autoplay", "--autoplay-reaction", "1001")]
    [InlineData("--autoplay", "--autoplay-sight", "near")]
    [InlineData("--autoplay-reaction", "250")]
    [InlineData("--autoplay-sight", "screen")]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("--headless=yes", "--frames", "1")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--dt", "0")]
    [InlineData("--dt", "-0.1")]
    [InlineData("--dt", "2")]
    [InlineData("--dt", "fast")]
    [InlineData("--input", "4-2")]
    [InlineData("--input", "soon")]
    [InlineData("--scene", "")]
    [InlineData("--fps-cap", "-1")]
    [InlineData("--fps-cap", "max")]
    [InlineData("--keys", "6")]
    [InlineData("--keys", "6:Jump")]
    [InlineData("--keys", "-1:Space")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--headless", "--frames", "5", "--fullscreen")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--report", "--autostart")]
    [InlineData("--settings", "-h")]
    [InlineData("--input", "NaN-NaN")]
    [InlineData("--input", "1-Infinity")]
    [InlineData("--dt", "NaN")]
    [InlineData("--replay", "r.json", "--seed", "3")]
    [InlineData("--replay", "r.json", "--autoplay")]
    [InlineData("--replay", "r.json", "--input", "1-2")]
    [InlineData("--replay", "r.json", "--record-input", "again.json")]
    [InlineData("--replay", "r.json", "--daily")]
    [InlineData("--replay", "r.json", "--ghost", "g.json")]
    [InlineData("--daily", "15.01.2027")]
    [InlineData("--daily", "2027-02-30")]
    [InlineData("--daily=")]
    [InlineData("--daily", "--seed", "3")]
    [InlineData("--daily", "--autostart", "--zen")]
    [InlineData("--verify", "a.json", "--seed", "3")]
    [InlineData("--verify", "a.json", "--headless", "--frames", "9")]
    [InlineData("--verify", "a.json", "--resources", "mine")]
    [InlineData("--verify")]
    public void RejectsLinesThatCannotRun(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string? error));
        // A refusal must also carry a message, so a new rule that returns false without one fails
        // here.
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void DecimalCommaLocalesStillReadFrameTimes()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses the dot to group digits, so reading with the thread's culture would turn
            // 0.016666 into 16666 or fail.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.True(CommandLine.TryParse(["--dt", "0.016666"], out var options, out _));
            Assert.Equal(0.016666f, options.FixedDeltaTime);
        }
        finally
        {
            // The thread may go on to run other tests, so its culture is restored even when an
            // assertion throws.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
