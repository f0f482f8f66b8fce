using System.Globalization;

namespace Lumenway.Engine;

/// <summary>
/// Holds the one button (space) during given spans of real seconds since it was created, and presses
/// named keys at given seconds: tests and the headless runner play the game with it. A hold that
/// begins and ends between two frames is still held for the frame after, as a real key's press is.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>How long a scripted key press is held, long enough for a frame at any frame time.</summary>
    public const double KeyPressSeconds = 0.1;

    private readonly List<(double From, double To)> spans = new();
    private readonly List<(double At, Key Key)> presses = new();
    private double lastRead = double.NegativeInfinity;

    /// <summary>Parses "t0-t1,t2-t3" (seconds); an empty text holds nothing.</summary>
    public static ScriptedInput Parse(string? text)
    {
        var input = new ScriptedInput();
        foreach (var part in Parts(text))
        {
            var ends = part.Split('-');
            if (ends.Length != 2 || !TrySeconds(ends[0], out double from) || !TrySeconds(ends[1], out double to)
                || !double.IsFinite(from) || !double.IsFinite(to) || to < from)
                throw new FormatException($"Bad input span \"{part}\": expected seconds as FROM-TO, e.g. 2-4.");
            input.Hold(from, to);
        }
        return input;
    }

    /// <summary>Adds the key presses of "6:Space,10:Escape" (seconds and key names); an empty text adds none.</summary>
    public ScriptedInput AddPresses(string? text)
    {
        foreach (var part in Parts(text))
        {
            var pieces = part.Split(':');
            if (pieces.Length != 2 || !TrySeconds(pieces[0], out double at) || at < 0
                || !Enum.TryParse(pieces[1].Trim(), ignoreCase: true, out Key key) || !Enum.IsDefined(key))
                throw new FormatException($"Bad key press \"{part}\": expected SECONDS:KEY, e.g. 6:Space (keys: {string.Join(", ", Enum.GetNames<Key>())}).");
            Press(key, at);
        }
        return this;
    }

    /// <summary>Holds the button from one moment to another (seconds of real time).</summary>
    public ScriptedInput Hold(double from, double to)
    {
        spans.Add((from, to));
        return this;
    }

    /// <summary>Presses a key at a moment (seconds of real time) for <see cref="KeyPressSeconds"/>.</summary>
    public ScriptedInput Press(Key key, double at)
    {
        presses.Add((at, key));
        return this;
    }

    /// <summary>Forces the button for the next frames, whatever the spans say (tests).</summary>
    public bool? Override { get; set; }

    public InputState Read()
    {
        var state = new InputState();
        double now = Time.RealClock;
        bool held = Override ?? IsHeldSince(lastRead, now);
        lastRead = now;
        state.SetKey(Key.Space, held);
        foreach (var (at, key) in presses)
            if (now >= at && now < at + KeyPressSeconds)
                state.SetKey(key, true);
        return state;
    }

    private bool IsHeldSince(double before, double now)
    {
        foreach (var (from, to) in spans)
            if ((now >= from && now < to) || (from > before && from <= now))
                return true;
        return false;
    }

    private static string[] Parts(string? text) =>
        string.IsNullOrWhiteSpace(text) ? [] : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static bool TrySeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds);
}
