/*
 * Finds embedded resources by name prefix and swaps that prefix for a path prefix, so Load takes
 * exactly the strings that Paths yields.
 */
using System.Reflection;
using Lumenway.Engine;

namespace Lumenway.Content.Art;

/// <summary>The JSON settings shipped inside the assembly, served under "Json/" + file name.</summary>
internal static class SettingsFiles
{
    private const string PathPrefix = "Json/";
    private const string ResourcePrefix = "Lumenway.Settings.";

    private static readonly Assembly assembly = typeof(SettingsFiles).Assembly;

    public static IEnumerable<string> Paths =>
        assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(n => PathPrefix + n[ResourcePrefix.Length..])
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Returns null for a path without the prefix, matched case-sensitively, and for a name with no
    /// resource. The asset's name drops the prefix: "Json/a.json" loads as "a.json".
    /// </summary>
    public static TextAsset? Load(string path)
    {
        if (!path.StartsWith(PathPrefix, StringComparison.Ordinal))
            return null;
        string name = path[PathPrefix.Length..];
        using var stream = assembly.GetManifestResourceStream(ResourcePrefix + name);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return new TextAsset(name, reader.ReadToEnd());
    }
}
