using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lumenway.Engine;

/// <summary>
/// Settings in a small JSON file, rewritten atomically (temporary file, then rename) on every change,
/// so a crash or power loss never leaves a half-written best score. Only a regular file (or a link to
/// one, written through to its target) is read or replaced; anything else, a file that is not a
/// settings file at all, a file that cannot be read and a read-only file are left alone and the
/// settings live in memory for the run. A damaged settings file is kept aside under a name of its own
/// and the game starts afresh; a single bad value is dropped and the others kept. Two copies of the
/// game may share the file: each write merges what the other wrote since, keeping every key this run
/// did not change, and the higher value of a key that only rises (the best score).
/// </summary>
public sealed class JsonFilePrefsStore : IPrefsStore
{
    private const string FloatPrefix = "f:";
    private const string IntPrefix = "i:";

    /// <summary>A settings file holds a few hundred bytes; anything far larger is not one.</summary>
    private const long LargestFileBytes = 1 << 20;

    private const int MostWriteAttempts = 3;

    private readonly Dictionary<string, PrefValue> values = new();

    // Keys set or removed by this run: what it writes over another run's value.
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);

    private readonly HashSet<string> rising;

    // The file actually read and replaced: the final target when the path is a link.
    private readonly string target;

    /// <summary>The store of the file; a rising key is never written lower than the file holds (a best another window made).</summary>
    public JsonFilePrefsStore(string path, params IEnumerable<string> risingKeys)
    {
        FilePath = path;
        rising = new HashSet<string>(risingKeys, StringComparer.Ordinal);
        target = FinalTarget(path);
        AtomicFile.RemoveStaleTemporaries(Path.GetDirectoryName(target)!);
        Load();
    }

    public string FilePath { get; }

    /// <summary>False when the file is left alone (not a regular file, unreadable or read-only): changes then live in memory only.</summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>The settings file of this user: $XDG_CONFIG_HOME/lumenway/settings.json or the platform's equivalent.</summary>
    public static string DefaultPath() => Path.Combine(GameFolders.Config ?? "", "settings.json");

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(key, out value);

    public void Set(string key, PrefValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        changed.Add(key);
        Save();
    }

    public bool Remove(string key)
    {
        if (!values.Remove(key))
            return false;
        changed.Add(key);
        Save();
        return true;
    }

    public void Save()
    {
        if (!IsWritable)
            return;
        try
        {
            // Another copy of the game that replaces the file while this one writes is taken in too; the last try writes anyway.
            for (int attempt = 1; ; attempt++)
            {
                var seen = WrittenStamp();
                MergeWritten();
                if (AtomicFile.Write(target, Serialize(), () => attempt == MostWriteAttempts || WrittenStamp() == seen))
                    break;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("prefs-write:" + FilePath, $"Could not write settings to {FilePath}: {error.Message}");
        }
    }

    private static string FinalTarget(string path)
    {
        // A relative path to a relative link resolves against the wrong folder unless made full first.
        string full = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            // A loop of links: nothing to follow it to, so it is refused below as not a regular file.
            return full;
        }
    }

    private void Load()
    {
        if (!File.Exists(target) && !Directory.Exists(target))
            return;
        if (FileKind.Describe(target) is { } what)
        {
            KeepInMemory($"The settings file {FilePath} is {what}, not a settings file; it is left as it is and settings are kept in memory for this run.");
            return;
        }
        if (new FileInfo(target).Length > LargestFileBytes)
        {
            KeepInMemory($"The settings file {FilePath} is too large to be a settings file; it is left as it is and settings are kept in memory for this run.");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(target);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"The settings file {FilePath} cannot be read ({error.Message}); it is left as it is and settings are kept in memory for this run.");
            return;
        }
        if (!LooksLikeSettings(bytes))
        {
            KeepInMemory($"The file {FilePath} is not a settings file (it does not begin with a JSON object); it is left as it is and settings are kept in memory for this run.");
            return;
        }
        if (new FileInfo(target).IsReadOnly)
            KeepInMemory($"The settings file {FilePath} is read-only; it is left as it is and changes are kept in memory for this run.");
        Parse(bytes);
    }

    /// <summary>
    /// A damaged settings file still begins as one (or was left empty or zeroed by a crash); any other
    /// file, such as a text someone pointed the game at, is not ours to move or replace.
    /// </summary>
    private static bool LooksLikeSettings(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var start = bytes.TrimStart(" \t\r\n\0"u8);
        return start.IsEmpty || start[0] == (byte)'{';
    }

    private void KeepInMemory(string message)
    {
        IsWritable = false;
        Log.Warning(message);
    }

    private void Parse(byte[] bytes)
    {
        var dropped = new List<string>();
        var twice = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var (name, value) in Read(bytes, dropped))
            {
                // The file never says which is newer; the higher never loses a best.
                bool again = values.TryGetValue(name, out var first);
                if (again)
                    twice.Add(name);
                values[name] = again ? Higher(first, value) : value;
            }
        }
        catch (JsonException error)
        {
            values.Clear();
            if (IsWritable)
                MoveAside(error.Message);
            else
                Log.Warning($"The settings file {FilePath} could not be read ({error.Message}); the game starts with empty settings.");
            return;
        }
        if (dropped.Count > 0)
            Log.Warning($"The settings file {FilePath} has values the game cannot use ({string.Join(", ", dropped)}); they read as missing and the other settings are kept.");
        if (twice.Count > 0)
            Log.Warning($"The settings file {FilePath} gives {string.Join(", ", twice.Select(name => $"\"{name}\""))} more than once; the higher value is kept.");
    }

    /// <summary>
    /// The settings in the file's bytes, in their order. Text is decoded value by value, so broken
    /// bytes in one value drop that value alone; a file that is not a JSON object throws.
    /// </summary>
    private static List<(string Name, PrefValue Value)> Read(ReadOnlyMemory<byte> bytes, List<string> dropped)
    {
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("it is not a JSON object");
        var read = new List<(string, PrefValue)>();
        int index = 0;
        foreach (var property in document.RootElement.EnumerateObject())
        {
            index++;
            if (TryReadSetting(property, out string key, out var value))
                read.Add((key, value));
            else
                dropped.Add(SafeName(property, index));
        }
        return read;
    }

    // What tells one written file from the next: a replaced file has a new time of its own.
    private (DateTime, long) WrittenStamp()
    {
        var file = new FileInfo(target);
        return file.Exists ? (file.LastWriteTimeUtc, file.Length) : default;
    }

    private static PrefValue Higher(PrefValue a, PrefValue b) => b.Number > a.Number ? b : a;

    /// <summary>
    /// Takes in what another run wrote to the file since: its keys this run left alone, and the higher
    /// of a rising key. A key this run never saw is kept too; one the file lacks stays as this run has it.
    /// </summary>
    private void MergeWritten()
    {
        if (!File.Exists(target) || !FileKind.IsRegularFile(target) || new FileInfo(target).Length > LargestFileBytes)
            return;
        List<(string Name, PrefValue Value)> written;
        try
        {
            written = Read(File.ReadAllBytes(target), []);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var (name, value) in written)
        {
            bool ours = values.TryGetValue(name, out var own);
            if (rising.Contains(name) && ours)
                values[name] = Higher(own, value);
            else if (!changed.Contains(name))
                values[name] = value;
        }
    }

    /// <summary>A setting is "f:" and a finite float or "i:" and a whole number that fits an int; anything else reads as missing.</summary>
    private static bool TryReadSetting(JsonProperty property, out string key, out PrefValue value)
    {
        key = "";
        value = default;
        string? text;
        try
        {
            key = property.Name;
            text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
        }
        catch (InvalidOperationException)
        {
            // Broken text, such as half a surrogate pair.
            return false;
        }
        if (text is null)
            return TryReadNumber(property.Value, out value);
        if (text.StartsWith(FloatPrefix, StringComparison.Ordinal)
            && float.TryParse(text.AsSpan(FloatPrefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
            && float.IsFinite(number))
        {
            value = PrefValue.FromFloat(number);
            return true;
        }
        if (text.StartsWith(IntPrefix, StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(IntPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole))
        {
            value = PrefValue.FromInt(whole);
            return true;
        }
        return false;
    }

    /// <summary>A plain JSON number, as a hand-edited file may hold: a whole one is an int, any other a float.</summary>
    private static bool TryReadNumber(JsonElement element, out PrefValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Number)
            return false;
        if (element.TryGetInt32(out int whole))
            value = PrefValue.FromInt(whole);
        else if (element.TryGetSingle(out float number) && float.IsFinite(number))
            value = PrefValue.FromFloat(number);
        else
            return false;
        return true;
    }

    private static string SafeName(JsonProperty property, int index)
    {
        try
        {
            return "\"" + property.Name + "\"";
        }
        catch (InvalidOperationException)
        {
            return $"entry {index}";
        }
    }

    /// <summary>Renames the unreadable file to a name no earlier copy holds, so every damaged file is kept.</summary>
    private void MoveAside(string reason)
    {
        string stamp = $"{target}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int copy = 1; ; copy++)
        {
            string aside = copy == 1 ? stamp : $"{stamp}-{copy}";
            try
            {
                File.Move(target, aside, overwrite: false);
                Log.Warning($"The settings file {FilePath} could not be read ({reason}); it was kept as {aside} and the game starts with empty settings.");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                KeepInMemory($"The settings file {FilePath} could not be read ({reason}) nor moved aside ({error.Message}); it is left as it is and settings are kept in memory for this run.");
                return;
            }
        }
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Sorted as plain names: ordering the pairs themselves has the jit compile a sorter at the exit of every run.
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (string key in keys)
            {
                var value = values[key];
                string text = value.IsFloat
                    ? FloatPrefix + ((float)value.Number).ToString("R", CultureInfo.InvariantCulture)
                    : IntPrefix + ((int)value.Number).ToString(CultureInfo.InvariantCulture);
                writer.WriteString(key, text);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
