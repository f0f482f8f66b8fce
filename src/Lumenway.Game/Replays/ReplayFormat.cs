/*
 * Converts a Replay to UTF-8 JSON bytes and back. Write emits the newest layout, while Parse
 * bounds the size, parses the JSON and hands the root to Read. Read settles format, version and
 * field names first, then takes the single values, settings, frames, starts and ghost in that
 * order, because the starts are checked against the frame count that the frames have built up.
 * Small helpers fetch and check one value each and throw ReplayFormatException on a bad one, so a
 * caller gets a whole replay or none. Each array is written and read by position, so its writer
 * and reader must change together.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Replays;

/// <summary>
/// The replay file: small versioned JSON, frames run-length coded as [seconds, keys, mouse buttons,
/// pointer x, pointer y, events, count], with the clocks and input held where it began (a game kept
/// from the middle of a session). The first version kept only the one button, as [seconds, buttons,
/// count]; it and the second (one seed for the whole session, no start) are still played as they always were. The fourth adds the day
/// of a day's journey and the run's trace, which the third lacks. A file comes from outside, so it is read strictly: every field known and
/// in range, sizes bounded.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// Read compares this text exactly, so changing it would turn away the files already written.
    /// </summary>
    public const string FormatName = "lumenway-replay";
    /// <summary>
    /// Write stamps this number and Read accepts nothing above it. A new Replay starts with it too,
    /// so a layout change has to raise it and keep the older branches in Read.
    /// </summary>
    public const int Version = 4;

    /// <summary>The first version, with the one button alone; still read.</summary>
    public const int OneButtonVersion = 1;

    /// <summary>The first version where each level loaded takes a seed of its own and the file says where it began.</summary>
    public const int LevelSeedsVersion = 3;

    /// <summary>The first version with the day of a day's journey and the run's trace.</summary>
    public const int TraceVersion = 4;

    /// <summary>The largest file read, in bytes.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>About forty hours of play at 60 frames a second.</summary>
    public const int MaxFrames = 9_000_000;

    /// <summary>
    /// Bounds the entries of "frames", not the frames themselves: one entry can stand for many
    /// frames, and AddRun holds their sum to MaxFrames.
    /// </summary>
    private const int MaxRuns = 4_000_000;
    private const int MaxStarts = 1_000_000;
    /// <summary>
    /// Shown also cuts unknown field names to this length.
    /// </summary>
    private const int MaxMapLength = 32;
    // Real frames can stall for seconds (the engine caps what they count for); longer is no frame time.
    private const float LongestFrameSeconds = 60;
    /// <summary>
    /// The format nests three deep at most, as in root, "frames", one run, or root, "start",
    /// "held".
    /// </summary>
    private const int MaxDepth = 4;
    private const int MaxSettings = 64;
    private const int MaxKeyLength = 64;
    /// <summary>
    /// The kind is stored beside each setting because JSON has one number type: a float of 1 is
    /// written as 1 and would otherwise come back as an int.
    /// </summary>
    private const string IntKind = "int";
    private const string FloatKind = "float";
    // Heights to a hundredth of a unit are finer than a pixel and keep the file small.
    private const int GhostDecimals = 2;
    private const float HighestGhost = 1000;
    // The first version's bit of the one button, beside the events.
    private const uint OneButtonHeld = 1;
    // Primary, secondary and middle.
    private const uint AllMouseButtons = 0b111;
    // A pointer dragged out of the window is still somewhere near it.
    private const double FarthestPointer = 100;
    // Time runs from stopped to a hundred times as fast.
    private const float FastestTimeScale = 100;
    /// <summary>
    /// One bit for each member of Key, so three members would give 0b111. This holds up to 31
    /// members; at 32 the shift count wraps to 0, the mask becomes 0 and any held key would be
    /// refused.
    /// </summary>
    private static readonly uint AllKeys = (1u << Enum.GetValues<Key>().Length) - 1;

    /// <summary>
    /// Fields the replay lacks are still written, as null, an empty trace or a fresh start, because
    /// Read demands them in a file of this version.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        // The capacity is only a first guess, 16,064 bytes for 1,000 runs; the buffer grows when
        // settings, ghost or longer numbers need more.
        var buffer = new ArrayBufferWriter<byte>(64 + replay.Runs.Count * 16);
        // The writer has to be disposed before the buffer is read below, since disposing flushes
        // what it still holds.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatName);
            writer.WriteNumber("version", Version);
            writer.WriteString("map", replay.Map);
            writer.WriteNumber("seed", replay.Seed);
            writer.WriteBoolean("zen", replay.Zen);
            writer.WriteNumber("day", replay.Day);
            WriteDate(writer, "daily", replay.Daily);
            WriteDate(writer, "today", replay.Today);
            // Padded to 16 hexadecimal digits, so 255 becomes 00000000000000ff, because ReadTrace
            // takes no other length. It is text since many JSON readers lose digits of a 64-bit
            // number.
            writer.WriteString("trace", (replay.Trace ?? RunTrace.Empty).ToString("x16", CultureInfo.InvariantCulture));
            WriteStart(writer, replay.Start ?? ReplayStart.Fresh);
            writer.WriteStartArray("settings");
            foreach (var (key, value) in replay.Settings)
            {
                writer.WriteStartArray();
                writer.WriteStringValue(key);
                writer.WriteStringValue(value.IsFloat ? FloatKind : IntKind);
                if (value.IsFloat)
                    writer.WriteNumberValue((float)value.Number);
                else
                    writer.WriteNumberValue((int)value.Number);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
            writer.WriteStartArray("starts");
            foreach (int frame in replay.Starts)
                writer.WriteNumberValue(frame);
            writer.WriteEndArray();
            writer.WriteStartArray("frames");
            // ReadFrames takes these seven values by index. Equal neighbouring frames were already
            // joined by Replay.Add, so two seconds of an unchanged frame at 60 a second is one
            // entry with a count of 120.
            foreach (var run in replay.Runs)
            {
                writer.WriteStartArray();
                writer.WriteNumberValue(run.Seconds);
                writer.WriteNumberValue(run.Input.Keys);
                writer.WriteNumberValue(run.Input.Buttons);
                writer.WriteNumberValue(run.Input.PointerX);
                writer.WriteNumberValue(run.Input.PointerY);
                writer.WriteNumberValue((int)run.Events);
                writer.WriteNumberValue(run.Count);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
            writer.WriteStartArray("ghost");
            // A height of 7.4568 is kept as 7.46, so a path read back differs slightly from the
            // recorded one.
            foreach (float r in replay.Ghost.Radii)
                writer.WriteNumberValue(MathF.Round(r, GhostDecimals));
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// No date is written as an explicit null, since ReadDate treats an absent field as an error.
    /// </summary>
    private static void WriteDate(Utf8JsonWriter writer, string name, DateOnly? date)
    {
        if (date is { } day)
            writer.WriteString(name, DailyJourney.Format(day));
        else
            writer.WriteNull(name);
    }

    private static void WriteStart(Utf8JsonWriter writer, in ReplayStart start)
    {
        writer.WriteStartObject("start");
        writer.WriteNumber("clock", start.Clocks.Scaled);
        writer.WriteNumber("realClock", start.Clocks.Real);
        writer.WriteNumber("frame", start.Clocks.Frames);
        writer.WriteNumber("deltaTime", start.Clocks.DeltaTime);
        writer.WriteNumber("unscaledDeltaTime", start.Clocks.UnscaledDeltaTime);
        writer.WriteNumber("timeScale", start.Clocks.TimeScale);
        WriteInput(writer, "held", start.Held);
        WriteInput(writer, "heldBefore", start.HeldBefore);
        writer.WriteNumber("claimedKeys", start.ClaimedKeys);
        writer.WriteBoolean("pointerClaimed", start.PointerClaimed);
        // Left out when false; ReadStart takes its absence as false.
        if (start.StartsAtOnce)
            writer.WriteBoolean("startsAtOnce", true);
        writer.WriteEndObject();
    }

    /// <summary>
    /// HeldInput reads these four by index and insists on exactly four.
    /// </summary>
    private static void WriteInput(Utf8JsonWriter writer, string name, in ReplayInput input)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(input.Keys);
        writer.WriteNumberValue(input.Buttons);
        writer.WriteNumberValue(input.PointerX);
        writer.WriteNumberValue(input.PointerY);
        writer.WriteEndArray();
    }

    /// <summary>Reads a replay; a damaged file, another version or a value out of range throws with what is wrong.</summary>
    public static Replay Parse(ReadOnlyMemory<byte> bytes)
    {
        // Checked before parsing, so no document is built for an oversized file.
        if (bytes.Length > MaxBytes)
            throw new ReplayFormatException($"it is larger than {MaxBytes / (1024 * 1024)} MB");
        JsonDocument document;
        // Malformed or too deeply nested JSON surfaces as the same exception type as a bad value,
        // so callers have one kind of failure to handle for both.
        try
        {
            document = SoundJson.Parse(bytes, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException error)
        {
            throw new ReplayFormatException("it is not readable JSON (" + error.Message + ")");
        }
        // The elements point into the document's memory, so Read must finish before it is
        // disposed. It copies each value out, and the replay does not depend on the document
        // afterwards.
        using (document)
            return Read(document.RootElement);
    }

    private static Replay Read(JsonElement root)
    {
        // The object test comes first because TryGetProperty throws on any other kind. Checking
        // the format before the rest gives an unrelated JSON file this message and not one about a
        // missing field.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != FormatName)
            throw new ReplayFormatException("it is not a Lumenway replay");
        // The upper bound is left open so that a file from a newer version reaches the next check,
        // which names its version.
        int version = Int(root, "version", 1, int.MaxValue);
        if (version is < OneButtonVersion or > Version)
            throw new ReplayFormatException($"it is of version {version}; this game plays versions {OneButtonVersion} to {Version}");
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // Which names are known depends on the version: "start" in a version 2 file is refused
            // as unknown. The version test after the second pattern covers all three of its names.
            if (property.Name is not ("format" or "version" or "map" or "seed" or "zen" or "day" or "settings" or "starts" or "frames" or "ghost")
                && !(property.Name == "start" && version >= LevelSeedsVersion)
                && !(property.Name is "daily" or "today" or "trace" && version >= TraceVersion))
                throw new ReplayFormatException($"it has an unknown field \"{Shown(property.Name)}\"");
            // TryGetProperty returns only one of two equal names, so a duplicate would otherwise
            // leave a value unread.
            if (!names.Add(property.Name))
                throw new ReplayFormatException($"it has \"{property.Name}\" twice");
        }
        // The file's own version is kept, not the current one, because SeedsEachLevel depends on
        // it. Values are read in the order listed, so the first bad one decides the message.
        var replay = new Replay
        {
            Version = version,
            Map = MapName(root),
            Seed = Int(root, "seed", int.MinValue, int.MaxValue),
            Zen = Bool(root, "zen"),
            Day = Number(root, "day", 0, float.MaxValue),
            Start = version >= LevelSeedsVersion ? ReadStart(Get(root, "start", JsonValueKind.Object)) : null,
            Daily = version >= TraceVersion ? ReadDate(root, "daily") : null,
            Today = version >= TraceVersion ? ReadDate(root, "today") : null,
            Trace = version >= TraceVersion ? ReadTrace(root) : null,
        };
        ReadSettings(Array(root, "settings", MaxSettings), replay);
        var frames = Array(root, "frames", MaxRuns);
        if (version == OneButtonVersion)
            ReadOneButtonFrames(frames, replay);
        else
            ReadFrames(frames, replay);
        // Has to follow the frames, because each start is checked against replay.FrameCount.
        ReadStarts(Array(root, "starts", MaxStarts), replay);
        // Files written before the ghost have none.
        if (root.TryGetProperty("ghost", out _))
            ReadGhost(Array(root, "ghost", GhostPath.MaxSamples), replay);
        return replay;
    }

    /// <summary>
    /// Three cases: an absent field throws, null means no date, and text must parse as a date or it
    /// throws.
    /// </summary>
    private static DateOnly? ReadDate(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
            throw new ReplayFormatException($"\"{name}\" is missing");
        if (value.ValueKind == JsonValueKind.Null)
            return null;
        return value.ValueKind == JsonValueKind.String && DailyJourney.Parse(value.GetString()!) is { } date
            ? date
            : throw new ReplayFormatException($"\"{name}\" is not null or a date written {DailyJourney.DateFormat}");
    }

    private static ulong ReadTrace(JsonElement root)
    {
        string text = Get(root, "trace", JsonValueKind.String).GetString()!;
        // TryParse alone would accept shorter text such as "ff", hence the length test. The
        // hexadecimal style takes upper and lower case but no sign, spaces or 0x prefix.
        return text.Length == 16 && ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong trace)
            ? trace
            : throw new ReplayFormatException("\"trace\" is not 16 hexadecimal digits");
    }

    private static ReplayStart ReadStart(JsonElement start)
    {
        // No version test is needed here, since Read calls this only for versions that have a
        // start.
        foreach (var property in start.EnumerateObject())
            if (property.Name is not ("clock" or "realClock" or "frame" or "deltaTime" or "unscaledDeltaTime" or "timeScale" or "held" or "heldBefore" or "claimedKeys" or "pointerClaimed" or "startsAtOnce"))
                throw new ReplayFormatException($"its start has an unknown field \"{Shown(property.Name)}\"");
        var clocks = new Clocks(Seconds(start, "clock"), Seconds(start, "realClock"), Int(start, "frame", 0, int.MaxValue),
            Number(start, "deltaTime", 0, LongestFrameSeconds), Number(start, "unscaledDeltaTime", 0, LongestFrameSeconds),
            Number(start, "timeScale", 0, FastestTimeScale));
        return new ReplayStart(clocks, HeldInput(start, "held"), HeldInput(start, "heldBefore"),
            Bits(Get(start, "claimedKeys", JsonValueKind.Number), AllKeys, "claimed keys"), Bool(start, "pointerClaimed"),
            start.TryGetProperty("startsAtOnce", out _) && Bool(start, "startsAtOnce"));
    }

    private static ReplayInput HeldInput(JsonElement start, string name)
    {
        var held = Get(start, name, JsonValueKind.Array);
        // Tested before indexing, so a short array gives a format error and not an index
        // exception.
        if (held.GetArrayLength() != 4)
            throw new ReplayFormatException($"its start's \"{name}\" is not [keys, buttons, pointer x, pointer y]");
        return new ReplayInput(Bits(held[0], AllKeys, "keys"), Bits(held[1], AllMouseButtons, "mouse buttons"), Pointer(held[2]), Pointer(held[3]));
    }

    // Seconds since the session began: forty hours of frames at most, and a little more.
    private static double Seconds(JsonElement start, string name) =>
        Get(start, name, JsonValueKind.Number).TryGetDouble(out double seconds) && seconds >= 0 && seconds <= MaxFrames * (double)LongestFrameSeconds
            ? seconds
            : throw new ReplayFormatException($"its start's \"{name}\" is not a time in range");

    private static void ReadSettings(JsonElement settings, Replay replay)
    {
        foreach (var setting in settings.EnumerateArray())
        {
            if (setting.ValueKind != JsonValueKind.Array || setting.GetArrayLength() != 3 || setting[0].ValueKind != JsonValueKind.String
                || setting[1].ValueKind != JsonValueKind.String || setting[2].ValueKind != JsonValueKind.Number)
                throw new ReplayFormatException("a setting is not [key, \"int\" or \"float\", number]");
            string key = setting[0].GetString()!;
            // Keys are 1 to 64 ASCII letters, digits or underscores.
            if (key.Length is 0 or > MaxKeyLength || !key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                throw new ReplayFormatException("a setting's key is not a plain name");
            // The stored kind picks the type. A failed guard falls through to the throw, so ["x",
            // "int", 1.5] is refused while ["x", "float", 1] gives the float 1.
            PrefValue value = setting[1].GetString() switch
            {
                IntKind when setting[2].TryGetInt32(out int whole) => PrefValue.FromInt(whole),
                FloatKind when setting[2].TryGetSingle(out float number) && float.IsFinite(number) => PrefValue.FromFloat(number),
                _ => throw new ReplayFormatException($"the setting \"{key}\" is not a whole number or a float"),
            };
            replay.Settings.Add(KeyValuePair.Create(key, value));
        }
    }

    /// <summary>
    /// For example [0.016, 0, 1, 0.5, 0.5, 2, 1] is a single frame of 0.016 seconds with no keys,
    /// mouse button bit 1, the pointer at 0.5, 0.5 and a PauseAsked event.
    /// </summary>
    private static void ReadFrames(JsonElement frames, Replay replay)
    {
        foreach (var run in frames.EnumerateArray())
        {
            if (run.ValueKind != JsonValueKind.Array || run.GetArrayLength() != 7)
                throw new ReplayFormatException("a frame run is not [seconds, keys, buttons, pointer x, pointer y, events, count]");
            var input = new ReplayInput(Bits(run[1], AllKeys, "keys"), Bits(run[2], AllMouseButtons, "mouse buttons"), Pointer(run[3]), Pointer(run[4]));
            AddRun(replay, run[0], run[6], input, (ReplayEvents)Bits(run[5], (uint)ReplayEvents.All, "events"));
        }
    }

    private static void ReadOneButtonFrames(JsonElement frames, Replay replay)
    {
        foreach (var run in frames.EnumerateArray())
        {
            if (run.ValueKind != JsonValueKind.Array || run.GetArrayLength() != 3)
                throw new ReplayFormatException("a frame run is not [seconds, buttons, count]");
            // Button and events share one number here. 5 splits into bit 1, the button held, and
            // 4, DemoBegan; this works because ReplayEvents leaves bit 1 free.
            uint buttons = Bits(run[1], OneButtonHeld | (uint)ReplayEvents.All, "buttons");
            AddRun(replay, run[0], run[2], ReplayInput.OneButton((buttons & OneButtonHeld) != 0), (ReplayEvents)(buttons & ~OneButtonHeld));
        }
    }

    private static void AddRun(Replay replay, JsonElement secondsValue, JsonElement countValue, in ReplayInput input, ReplayEvents events)
    {
        // Anything that is not a number becomes NaN, so the single range test below refuses it
        // too. That test is a negated "in range" because NaN fails every comparison and would slip
        // past "below 0 or above 60".
        float seconds = secondsValue.ValueKind == JsonValueKind.Number && secondsValue.TryGetSingle(out float s) ? s : float.NaN;
        if (!(seconds >= 0 && seconds <= LongestFrameSeconds))
            throw new ReplayFormatException($"a frame time is not from 0 to {LongestFrameSeconds} seconds");
        // Compared with the room left rather than by adding, which could overflow for a huge
        // count. After 8,999,990 frames a run may hold at most 10.
        if (countValue.ValueKind != JsonValueKind.Number || !countValue.TryGetInt32(out int count) || count < 1 || count > MaxFrames - replay.FrameCount)
            throw new ReplayFormatException($"a run's count is below 1 or the frames pass {MaxFrames}");
        // Keeps the runs as the file divides them, without joining equal ones, and raises
        // FrameCount, on which the next run's limit and the starts rely.
        replay.AddRun(new ReplayRun { Seconds = seconds, Input = input, Events = events, Count = count });
    }

    /// <summary>
    /// Tests against a mask, not a range: with the events mask of 14, 2 passes and 1 is refused
    /// although it is smaller. Negative numbers and fractions already fail TryGetUInt32.
    /// </summary>
    private static uint Bits(JsonElement value, uint all, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out uint bits) && (bits & ~all) == 0
            ? bits
            : throw new ReplayFormatException($"a frame's {name} are not bits of 0 to {all}");

    /// <summary>
    /// Positions are shares of the screen, and both -100 and 100 are still accepted.
    /// </summary>
    private static double Pointer(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double share) && Math.Abs(share) <= FarthestPointer
            ? share
            : throw new ReplayFormatException($"a pointer position is not within {FarthestPointer} screens");

    private static void ReadStarts(JsonElement starts, Replay replay)
    {
        // Starting from 0 makes the first start at least frame 1, and each must exceed the one
        // before. With 100 frames, [1, 40, 100] passes, while [40, 40] and [101] fail.
        int previous = 0;
        foreach (var start in starts.EnumerateArray())
        {
            if (start.ValueKind != JsonValueKind.Number || !start.TryGetInt32(out int frame) || frame <= previous || frame > replay.FrameCount)
                throw new ReplayFormatException("the level starts are not rising frame numbers within the frames");
            replay.Starts.Add(frame);
            previous = frame;
        }
    }

    /// <summary>
    /// A sample's place in the list is its angle, index times GhostPath.StepRadians, so one bad
    /// height fails the file; skipping it would shift all later ones.
    /// </summary>
    private static void ReadGhost(JsonElement ghost, Replay replay)
    {
        foreach (var sample in ghost.EnumerateArray())
        {
            if (sample.ValueKind != JsonValueKind.Number || !sample.TryGetSingle(out float r) || !(r >= 0 && r <= HighestGhost))
                throw new ReplayFormatException($"a ghost height is not from 0 to {HighestGhost}");
            replay.Ghost.Radii.Add(r);
        }
    }

    /// <summary>
    /// The name is 1 to 32 ASCII letters or digits, with no spaces, dots or slashes.
    /// </summary>
    private static string MapName(JsonElement root)
    {
        string map = Get(root, "map", JsonValueKind.String).GetString()!;
        if (map.Length is 0 or > MaxMapLength || !map.All(char.IsAsciiLetterOrDigit))
            throw new ReplayFormatException("its map is not a plain name");
        return map;
    }

    /// <summary>
    /// The length is tested before any entry is looked at, so an overlong list fails at once.
    /// </summary>
    private static JsonElement Array(JsonElement root, string name, int maxLength)
    {
        var array = Get(root, name, JsonValueKind.Array);
        if (array.GetArrayLength() > maxLength)
            throw new ReplayFormatException($"\"{name}\" has more than {maxLength} entries");
        return array;
    }

    /// <summary>
    /// Both bounds are inclusive. Fractions and numbers beyond 32 bits fail TryGetInt32 and give
    /// the same error.
    /// </summary>
    private static int Int(JsonElement root, string name, int min, int max) =>
        Get(root, name, JsonValueKind.Number).TryGetInt32(out int value) && value >= min && value <= max
            ? value
            : throw new ReplayFormatException($"\"{name}\" is not a whole number in range");

    /// <summary>
    /// Infinity fails the upper bound even when max is float.MaxValue, as it is for "day".
    /// </summary>
    private static float Number(JsonElement root, string name, float min, float max) =>
        Get(root, name, JsonValueKind.Number).TryGetSingle(out float value) && value >= min && value <= max
            ? value
            : throw new ReplayFormatException($"\"{name}\" is not a number in range");

    /// <summary>
    /// Does not go through Get, because JSON true and false are two separate kinds and Get matches
    /// only one.
    /// </summary>
    private static bool Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new ReplayFormatException($"\"{name}\" is not true or false");

    /// <summary>
    /// The kind is settled here because the TryGet number methods throw on a value that is not a
    /// number. The element passed in must be an object, which Read ensures for both the root and
    /// "start".
    /// </summary>
    private static JsonElement Get(JsonElement root, string name, JsonValueKind kind) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == kind
            ? value
            : throw new ReplayFormatException($"\"{name}\" is missing or of the wrong kind");

    /// <summary>
    /// The name comes from the file and may be very long, so messages show its first 32 characters
    /// and "..."; a name of exactly 32 is shown whole.
    /// </summary>
    private static string Shown(string name) =>
        name.Length <= MaxMapLength ? name : name[..MaxMapLength] + "...";
}
