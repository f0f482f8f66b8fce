namespace Lumenway.Engine;

/// <summary>
/// Holds the one button (space) during given spans of real seconds since it was created:
/// tests and the headless runner play the game with it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(double From, double To)> spans = new();

    /// <summary>Parses "t0-t1,t2-t3" (seconds); an empty text holds nothing.</summary>
    public static ScriptedInput Parse(string? text)
    {
        var input = new ScriptedInput();
        if (string.IsNullOrWhiteSpace(text))
            return input;
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            if (ends.Length != 2
                || !double.TryParse(ends[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double from)
                || !double.TryParse(ends[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double to)
                || !double.IsFinite(from) || !double.IsFinite(to) || to < from)
                throw new FormatException($"Bad input span \"{part}\": expected seconds as FROM-TO, e.g. 2-4.");
            input.Hold(from, to);
        }
        return input;
    }

    /// <summary>Holds the button from one moment to another (seconds of real time).</summary>
    public ScriptedInput Hold(double from, double to)
    {
        spans.Add((from, to));
        return this;
    }

    /// <summary>Forces the button for the next frames, whatever the spans say (tests).</summary>
    public bool? Override { get; set; }

    public InputState Read()
    {
        var state = new InputState();
        double now = Time.RealClock;
        bool held = Override ?? IsHeldAt(now);
        state.SetKey(Key.Space, held);
        return state;
    }

    private bool IsHeldAt(double now)
    {
        foreach (var (from, to) in spans)
            if (now >= from && now < to)
                return true;
        return false;
    }
}
