using System.Diagnostics;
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
/// and the game starts afresh; a single bad value is dropped and the others kept.
/// </summary>
public sealed class JsonFilePrefsStore : IPrefsStore
{
    private const string FloatPrefix = "f:";
    private const string IntPrefix = "i:";
    private const string TemporarySuffix = ".tmp";

    /// <summary>A settings file holds a few hundred bytes; anything far larger is not one.</summary>
    private const long LargestFileBytes = 1 << 20;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, PrefValue> values = new();

    // The file actually read and replaced: the final target when the path is a link.
    private readonly string target;

    public JsonFilePrefsStore(string path)
    {
        FilePath = path;
        target = FinalTarget(path);
        RemoveStaleTemporaries();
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
        Save();
    }

    public bool Remove(string key)
    {
        if (!values.Remove(key))
            return false;
        Save();
        return true;
    }

    public void Save()
    {
        if (!IsWritable)
            return;
        try
        {
            WriteAtomically(Serialize());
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

    private string TemporaryPrefix => Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.");

    private string OwnTemporary => TemporaryPrefix + Environment.ProcessId + TemporarySuffix;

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

    private void Parse(ReadOnlySpan<byte> bytes)
    {
        var dropped = new List<string>();
        try
        {
            if (bytes.StartsWith(Encoding.UTF8.Preamble))
                bytes = bytes[Encoding.UTF8.Preamble.Length..];
            using var document = JsonDocument.Parse(strictUtf8.GetString(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("it is not a JSON object");
            int index = 0;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                index++;
                if (TryReadSetting(property, out string key, out var value))
                    values[key] = value;
                else
                    dropped.Add(SafeName(property, index));
            }
        }
        catch (Exception error) when (error is JsonException or DecoderFallbackException)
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
            return false;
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

    /// <summary>A killed run leaves its temporary file behind; those of runs no longer alive are removed.</summary>
    private void RemoveStaleTemporaries()
    {
        string folder = Path.GetDirectoryName(target)!;
        if (!Directory.Exists(folder))
            return;
        string prefix = Path.GetFileName(TemporaryPrefix);
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + TemporarySuffix))
        {
            string id = Path.GetFileName(file)[prefix.Length..^TemporarySuffix.Length];
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int processId) && !IsRunning(processId) && FileKind.IsRegularFile(file))
                TryDelete(file);
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
            return false;
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the stale file {file}: {error.Message}");
        }
    }

    private string Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                string text = value.IsFloat
                    ? FloatPrefix + ((float)value.Number).ToString("R", CultureInfo.InvariantCulture)
                    : IntPrefix + ((int)value.Number).ToString(CultureInfo.InvariantCulture);
                writer.WriteString(key, text);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteAtomically(string text) => AtomicFile.Write(target, OwnTemporary, Encoding.UTF8.GetBytes(text));
}
