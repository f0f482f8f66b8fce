using System.Text.Json;
using Lumenway.Engine;

namespace Lumenway.Game.World;

/// <summary>
/// A JSON settings resource of the shape { name: { season: { member: value } } }, parsed once per
/// loaded text and shared by every reader. A file that does not parse counts as unreadable and is
/// said once; a member that is absent or not of its type reads as 0.
/// </summary>
public sealed class JsonSettings
{
    private static readonly Dictionary<string, (TextAsset Text, JsonSettings? Settings)> parsed = new(StringComparer.Ordinal);

    private readonly JsonElement root;

    private JsonSettings(JsonElement root) => this.root = root;

    /// <summary>The settings at the resource path; null when the file is missing or unreadable.</summary>
    public static JsonSettings? Load(string path)
    {
        var text = Resources.Load<TextAsset>(path);
        if (text is null)
            return null;
        if (parsed.TryGetValue(path, out var cached) && ReferenceEquals(cached.Text, text))
            return cached.Settings;
        var settings = Parse(path, text.text);
        parsed[path] = (text, settings);
        return settings;
    }

    /// <summary>The entry of a name in a season, when both are present.</summary>
    public bool TryGetEntry(string name, string season, out JsonElement entry)
    {
        entry = default;
        return root.TryGetProperty(name, out var byName)
            && byName.ValueKind == JsonValueKind.Object
            && byName.TryGetProperty(season, out entry)
            && entry.ValueKind == JsonValueKind.Object;
    }

    /// <summary>A number member of an entry; absent or not a number reads as 0.</summary>
    public static float Number(JsonElement entry, string member) =>
        entry.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : 0;

    /// <summary>A text member of an entry; absent or not a text reads as none.</summary>
    public static string? Text(JsonElement entry, string member) =>
        entry.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static JsonSettings? Parse(string path, string text)
    {
        try
        {
            using var document = SoundJson.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return new JsonSettings(document.RootElement.Clone());
            Log.WarningOnce("settings:" + path, $"The settings \"{path}\" are not a JSON object; the colours stay as they are.");
        }
        catch (JsonException error)
        {
            Log.WarningOnce("settings:" + path, $"The settings \"{path}\" could not be read ({error.Message}); the colours stay as they are.");
        }
        return null;
    }
}
