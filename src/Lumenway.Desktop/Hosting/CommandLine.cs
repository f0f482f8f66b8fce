/*
 * Turns the program's arguments into a HostOptions value by folding over them: each recognised
 * option takes the options so far and returns a changed copy. TryParse drives the loop, with one
 * table for options that stand alone, one for options that need a value, and a branch of its own
 * for the option whose value is optional. The helpers at the end convert and check single values,
 * while Validate looks at combinations once the whole line has been read. Any of these steps
 * rejects the line by throwing a private exception, which TryParse turns into its false result and
 * error text.
 */
using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.UI;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;

namespace Lumenway.Desktop.Hosting;

/// <summary>Parses the options of the window and the headless runner; a bad line is an error, never a guess.</summary>
internal static class CommandLine
{
    /// <summary>Exit code for a command line that cannot be run.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Inclusive upper bound for --dt: 1 passes, 1.5 is refused.
    /// </summary>
    private const float LongestFixedFrameSeconds = 1;
    /// <summary>
    /// Kept out of both tables because its value may be missing: the flags refuse a value and the
    /// valued options insist on one.
    /// </summary>
    private const string DailyOption = "--daily";

    /// <summary>
    /// Written by hand and not built from the tables below, so an option added, renamed or given
    /// another range there has to be changed here too.
    /// </summary>
    public const string Usage = """
        Usage: Lumenway [options]

          --scene NAME          start in a scene of the build list
          --seed N              seed the game's random source
          --autostart           start the level after the first frame, and again after each reload
          --zen                 play in Zen mode (passed beans fly in; no Blacky ever comes)
          --input "t0-t1,..."   hold the button during those seconds
          --keys "6:Space,..."  press those keys at those seconds (Space, Escape, Enter, Up, Down, Tab, ...)
          --autoplay            the game plays itself (a person's input still counts)
          --autoplay-reaction MS  the autoplayer acts on what it saw MS milliseconds earlier (0 to 1000)
          --autoplay-sight all|screen  what the autoplayer sees: all around the player, or the screen and the threat cues
          --no-threat-cues      no marks at the screen's edge for threats coming into view, for this run
          --record-input FILE   write the run's replay (seed, map, Zen, every frame's time, keys, buttons and pointer)
          --replay FILE         play a replay back, in the window or with --headless
          --daily [YYYY-MM-DD]  play the day's journey (today's, UTC, without a date): every level, Zen off
          --ghost FILE          race that replay's path as a ghost, on its map and seed (or its day)
          --verify FILE         replay headless and say whether the file's claim holds (exit 0 holds, 1 not, 2 unusable)
          --frames N            stop after N frames
          --dt SECONDS          fixed frame time (default: real time; 1/60 headless)
          --headless            no window, no GL: step as fast as possible (needs --frames or --replay)
          --report FILE         write a JSON summary at the end
          --screenshot FILE     write a PNG of the window after --frames frames, then exit
          --record-audio FILE   write the whole mix to a WAV file ("-": the standard output)
          --settings FILE       settings file (headless runs keep settings in memory otherwise)
          --resources DIR       folder of your own art and music by resource path
          --list-resources      print every resource path and exit
          --contact-sheet DIR   write contact sheets of the generated art and exit
          --icons DIR           write the game's icon at every desktop size (16 to 512 px) and exit
          --bake DIR            paint every picture and render every sound effect into DIR, as a build ships them beside the program, and exit
          --fullscreen          start in full screen
          --fps-cap N           frames per second at most in the window (0: no limit; default: the game's 60)
          --lang ar|en          the language of this run (Arabic or English), not stored
          --version             print the version (and the commit it was built from) and exit
          --help                show this text
        """;

    /// <summary>
    /// One option's effect: it returns a changed copy of the options it is given, or throws
    /// OptionException when the value does not fit. Flags ignore the second argument.
    /// </summary>
    private delegate HostOptions Apply(HostOptions options, string value);

    /// <summary>
    /// Options that take no value. Names match by exact case, so "--Zen" is unknown. ValueAfter
    /// also looks names up here, which keeps "-h" from being swallowed as another option's value.
    /// </summary>
    private static readonly Dictionary<string, Apply> flags = new(StringComparer.Ordinal)
    {
        ["--help"] = (o, _) => o with { Help = true },
        ["-h"] = (o, _) => o with { Help = true },
        ["--version"] = (o, _) => o with { Version = true },
        ["--headless"] = (o, _) => o with { Headless = true },
        ["--autostart"] = (o, _) => o with { Autostart = true },
        ["--zen"] = (o, _) => o with { Zen = true },
        ["--autoplay"] = (o, _) => o with { Autoplay = true },
        ["--no-threat-cues"] = (o, _) => o with { NoThreatCues = true },
        ["--fullscreen"] = (o, _) => o with { FullScreen = true },
        ["--list-resources"] = (o, _) => o with { ListResources = true },
    };

    /// <summary>
    /// Options that must have a value. The name is repeated inside an entry for its error messages,
    /// so keep it equal to the key. An option given twice keeps its last value, as the later copy
    /// overwrites the earlier one.
    /// </summary>
    private static readonly Dictionary<string, Apply> valued = new(StringComparer.Ordinal)
    {
        ["--frames"] = (o, v) => o with { Frames = PositiveInt("--frames", v) },
        ["--seed"] = (o, v) => o with { Seed = Int("--seed", v) },
        ["--scene"] = (o, v) => o with { Scene = NonEmpty("--scene", v) },
        ["--dt"] = (o, v) => o with { FixedDeltaTime = FrameSeconds(v) },
        ["--report"] = (o, v) => o with { ReportPath = NonEmpty("--report", v) },
        ["--input"] = (o, v) => o with { InputSpans = Spans(v) },
        ["--keys"] = (o, v) => o with { KeyPresses = KeyPresses(v) },
        ["--record-input"] = (o, v) => o with { RecordInputPath = NonEmpty("--record-input", v) },
        ["--replay"] = (o, v) => o with { ReplayPath = NonEmpty("--replay", v) },
        ["--ghost"] = (o, v) => o with { GhostPath = NonEmpty("--ghost", v) },
        ["--verify"] = (o, v) => o with { VerifyPath = NonEmpty("--verify", v) },
        ["--settings"] = (o, v) => o with { SettingsPath = NonEmpty("--settings", v) },
        ["--screenshot"] = (o, v) => o with { ScreenshotPath = NonEmpty("--screenshot", v) },
        ["--record-audio"] = (o, v) => o with { RecordAudioPath = NonEmpty("--record-audio", v) },
        ["--resources"] = (o, v) => o with { ResourcesPath = NonEmpty("--resources", v) },
        ["--contact-sheet"] = (o, v) => o with { ContactSheetDirectory = NonEmpty("--contact-sheet", v) },
        ["--icons"] = (o, v) => o with { IconsDirectory = NonEmpty("--icons", v) },
        ["--bake"] = (o, v) => o with { BakeDirectory = NonEmpty("--bake", v) },
        ["--fps-cap"] = (o, v) => o with { FpsCap = NonNegativeInt("--fps-cap", v) },
        ["--lang"] = (o, v) => o with { Language = LanguageOf(v) },
        ["--autoplay-reaction"] = (o, v) => o with { AutoplayReactionMs = ReactionMs(v) },
        ["--autoplay-sight"] = (o, v) => o with { AutoplaySight = Sight(v) },
    };

    /// <summary>Reads the arguments; on failure the error says what is wrong in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        // The loop assigns straight to the out parameter, so after a failure it holds whatever was
        // read before the bad argument; callers should go by the return value.
        options = new HostOptions();
        error = null;
        try
        {
            // The helpers that take i by reference step it past a value they consume. For "--seed
            // 7 --zen", ValueAfter moves i from 0 to 1 and the loop goes on at 2, so "7" is never
            // read as an option.
            for (int i = 0; i < args.Count; i++)
            {
                var (name, inlineValue) = Split(args[i]);
                // The right side of ?? runs only without an inline value, so "--daily=DATE" leaves
                // the next argument alone. A flag written with a value, such as "--zen=1", matches
                // neither table and ends as an unknown option.
                if (name == DailyOption)
                    options = options with { Daily = DailyDate(inlineValue ?? DateAfter(args, ref i)) };
                else if (flags.TryGetValue(name, out var flag) && inlineValue is null)
                    options = flag(options, "");
                else if (valued.TryGetValue(name, out var apply))
                    options = apply(options, inlineValue ?? ValueAfter(args, ref i, name));
                else
                    throw new OptionException($"Unknown option \"{args[i]}\".");
            }
            // Runs after the loop so that the order of the options does not matter: "--zen
            // --autostart" and "--autostart --zen" are judged alike.
            Validate(options);
            return true;
        }
        catch (OptionException problem)
        {
            error = problem.Message;
            return false;
        }
    }

    private static (string Name, string? Value) Split(string arg)
    {
        int equals = arg.IndexOf('=', StringComparison.Ordinal);
        // Cuts at the first equals sign, so a value may contain more of them: "--report=a=b" gives
        // "--report" and "a=b". An argument without the double dash is left whole, equals sign and
        // all.
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>The next argument as the option's value; an option is never taken for one ("--name=--odd" passes such a value).</summary>
    private static string ValueAfter(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count)
            throw new OptionException($"{name} needs a value.");
        string next = args[i + 1];
        // Only a double dash or a known flag is refused, so "--seed -5" and "--record-audio -"
        // still get their values.
        if (next.StartsWith("--", StringComparison.Ordinal) || flags.ContainsKey(next))
            throw new OptionException($"{name} needs a value, not the option \"{next}\".");
        return args[++i];
    }

    // The date is optional: the next argument is taken only when it is no option.
    private static string? DateAfter(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count && !args[i + 1].StartsWith('-') ? args[++i] : null;

    /// <summary>
    /// Without a date the day is taken in UTC, so it does not depend on the machine's time zone.
    /// The result is never null, so a set Daily always means the option was given.
    /// </summary>
    private static DateOnly DailyDate(string? value)
    {
        if (value is null)
            return DateOnly.FromDateTime(DateTime.UtcNow);
        return DailyJourney.Parse(value) ?? throw new OptionException($"{DailyOption} needs a date written YYYY-MM-DD, not \"{value}\".");
    }

    /// <summary>
    /// The first broken rule throws, so the order of the checks decides which message a line with
    /// several clashes gets.
    /// </summary>
    private static void Validate(HostOptions options)
    {
        // Help and version win over bad combinations, so "--help --headless" passes; a bad value
        // or unknown option has already failed in the loop.
        if (options.Help || options.Version)
            return;
        // Blanks the two permitted options and compares the rest with untouched defaults by value.
        // A property added to HostOptions is therefore covered without a change here.
        if (options.VerifyPath is not null && options with { VerifyPath = null, ReportPath = null } != new HostOptions())
            throw new OptionException("--verify plays the file as it is; give it alone (or with --report).");
        // A headless run needs something to end it: a frame count or the length of a replay.
        if (options.Headless && options.Frames is null && options.ReplayPath is null)
            throw new OptionException("--headless needs --frames N.");
        if (options.Headless && options.ScreenshotPath is not null)
            throw new OptionException("--screenshot needs a window; leave out --headless.");
        if (options.Headless && options.FullScreen)
            throw new OptionException("--fullscreen needs a window; leave out --headless.");
        if (options.Zen && !options.Autostart)
            throw new OptionException("--zen needs --autostart: the menu's own Zen button starts Zen mode otherwise.");
        if (options.ReplayPath is not null)
            ValidateReplay(options);
        // ValidateReplay has already refused --autoplay, so these two can never be combined with
        // --replay: without --autoplay they fail here.
        if ((options.AutoplayReactionMs is not null || options.AutoplaySight is not null) && !options.Autoplay)
            throw new OptionException("--autoplay-reaction and --autoplay-sight need --autoplay.");
        if (options.Daily is not null)
            ValidateDaily(options);
        if (options.ScreenshotPath is not null && options.Frames is null)
            throw new OptionException("--screenshot needs --frames N: the picture is taken after that many frames.");
    }

    // The replay says the seed, the map, Zen mode, every frame's time and every press.
    private static void ValidateReplay(HostOptions options)
    {
        // Names the first clash only: with both --seed and --zen present, the message speaks of
        // --seed.
        string? clash = options.Seed is not null ? "--seed"
            : options.Zen ? "--zen"
            : options.Autostart ? "--autostart"
            : options.Autoplay ? "--autoplay"
            : options.InputSpans is not null ? "--input"
            : options.FixedDeltaTime is not null ? "--dt"
            : options.RecordInputPath is not null ? "--record-input"
            : null;
        clash ??= options.Daily is not null ? DailyOption : options.GhostPath is not null ? "--ghost" : null;
        if (clash is not null)
            throw new OptionException($"--replay gives what {clash} would; leave {clash} out.");
    }

    // The day gives the seed and starts every level itself, never in Zen mode.
    private static void ValidateDaily(HostOptions options)
    {
        // --autostart is not a clash here, so "--daily --zen --autostart" passes the earlier Zen
        // rule and is stopped by this one.
        string? clash = options.Seed is not null ? "--seed" : options.Zen ? "--zen" : null;
        if (clash is not null)
            throw new OptionException($"{DailyOption} gives the day's own journey; leave {clash} out.");
    }

    /// <summary>
    /// The invariant culture makes a line read the same on any system. A sign is accepted; "7.5",
    /// "1,000" and numbers beyond 32 bits are refused.
    /// </summary>
    private static int Int(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
            ? number
            : throw new OptionException($"{name} needs a whole number, not \"{value}\".");

    private static int PositiveInt(string name, string value)
    {
        int number = Int(name, value);
        return number > 0 ? number : throw new OptionException($"{name} needs a number above 0, not \"{value}\".");
    }

    /// <summary>
    /// Zero is let through because --fps-cap uses it for no limit.
    /// </summary>
    private static int NonNegativeInt(string name, string value)
    {
        int number = Int(name, value);
        return number >= 0 ? number : throw new OptionException($"{name} needs a number of 0 or more, not \"{value}\".");
    }

    private static int ReactionMs(string value)
    {
        int ms = NonNegativeInt("--autoplay-reaction", value);
        // Derived from the autoplayer's own limit in seconds, so the check and its message follow
        // when that constant changes; the limit itself is allowed.
        int longest = (int)(Sightings.LongestReactionSeconds * 1000);
        return ms <= longest ? ms : throw new OptionException($"--autoplay-reaction needs at most {longest} milliseconds, not \"{value}\".");
    }

    private static AutoplaySight Sight(string value) => value switch
    {
        "all" => AutoplaySight.All,
        "screen" => AutoplaySight.Screen,
        _ => throw new OptionException($"--autoplay-sight needs \"all\" or \"screen\", not \"{value}\"."),
    };

    private static float FrameSeconds(string value)
    {
        // Written as !(seconds > 0) because comparisons with NaN are false: "NaN" parses as a
        // float, and seconds <= 0 would let it through. Infinity fails the upper bound.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0) || seconds > LongestFixedFrameSeconds)
            throw new OptionException($"--dt needs seconds above 0 and at most {LongestFixedFrameSeconds}, not \"{value}\".");
        return seconds;
    }

    private static string Spans(string value)
    {
        try
        {
            // Parsed only to find mistakes while an error can still be reported; the result is
            // dropped and the options carry the text itself.
            ScriptedInput.Parse(value);
            return value;
        }
        catch (FormatException problem)
        {
            throw new OptionException("--input: " + problem.Message);
        }
    }

    private static string KeyPresses(string value)
    {
        try
        {
            // A throwaway instance does the checking, so no presses are kept from here.
            new ScriptedInput().AddPresses(value);
            return value;
        }
        catch (FormatException problem)
        {
            throw new OptionException("--keys: " + problem.Message);
        }
    }

    private static Language LanguageOf(string value) => value switch
    {
        "ar" => Language.Arabic,
        "en" => Language.English,
        _ => throw new OptionException($"--lang needs ar or en, not \"{value}\"."),
    };

    /// <summary>
    /// Refuses blank text but returns other values untrimmed, and does not check that a path
    /// exists.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{name} needs a value.") : value;

    /// <summary>
    /// Private, so it marks mistakes in the command line alone; TryParse catches no other type. Its
    /// message reaches the user as it stands, so keep it to one line.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
