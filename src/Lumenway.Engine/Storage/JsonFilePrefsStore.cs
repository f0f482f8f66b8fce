using System.Text;
using System.Globalization;
using System.Text.Json;

namespace Lumenway.Engine;

/// <summary>
/// Settings in a small JSON file, rewritten atomically (temporary file, then rename) on every change,
/// so a crash or power loss never leaves a half-written best score. A file that cannot be read is
/// moved aside with a timestamp and the game starts with empty settings.
/// </summary>
public sealed class JsonFilePrefsStore : IPrefsStore
{
    private const string FloatPrefix = "f:";
    private const string IntPrefix = "i:";
    private readonly Dictionary<string, PrefValue> values = new();

    public JsonFilePrefsStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The settings file of this user: $XDG_CONFIG_HOME/lumenway/settings.json or the platform's equivalent.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string root = !string.IsNullOrEmpty(xdg) ? xdg
            : OperatingSystem.IsLinux() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config")
            : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return Path.Combine(root, "lumenway", "settings.json");
    }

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
        try
        {
            WriteAtomically(Serialize());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("prefs-write:" + FilePath, $"Could not write settings to {FilePath}: {error.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the settings file is not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = ParseValue(property.Value);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or FormatException or DecoderFallbackException)
        {
            values.Clear();
            MoveAside(error.Message);
        }
    }

    private static PrefValue ParseValue(JsonElement element)
    {
        string text = element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new FormatException("a setting is not a string");
        if (text.StartsWith(FloatPrefix, StringComparison.Ordinal))
            return PrefValue.FromFloat(float.Parse(text.AsSpan(FloatPrefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture));
        if (text.StartsWith(IntPrefix, StringComparison.Ordinal))
            return PrefValue.FromInt(int.Parse(text.AsSpan(IntPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture));
        throw new FormatException($"unknown setting value \"{text}\"");
    }

    private void MoveAside(string reason)
    {
        string aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            Log.WarningOnce("prefs-corrupt:" + FilePath, $"The settings file could not be read ({reason}); it was kept as {aside} and the game starts with empty settings.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("prefs-corrupt:" + FilePath, $"The settings file {FilePath} could not be read ({reason}) nor moved aside ({error.Message}); the game starts with empty settings.");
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
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteAtomically(string text)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(folder);
        string temporary = Path.Combine(folder, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.tmp");
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, FilePath, overwrite: true);
    }
}
