using System.Reflection;

namespace Lumenway.Desktop.Hosting;

/// <summary>The game's version as the build files give it, and the commit it was built from when the build saw one.</summary>
internal static class GameVersion
{
    public const string Name = "Lumenway";

    private const int CommitLength = 12;

    private static readonly (string Number, string? Commit) built =
        Parse(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary>The release number alone ("1.0.0").</summary>
    public static string Number => built.Number;

    /// <summary>The number with the commit when there is one ("1.0.0 (commit 0123456789ab)").</summary>
    public static string Text => built.Commit is { } commit ? $"{built.Number} (commit {commit})" : built.Number;

    /// <summary>Splits "1.0.0+commit" as the build writes it; the commit is shortened.</summary>
    public static (string Number, string? Commit) Parse(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
            return (informational, null);
        string commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(CommitLength, commit.Length)]);
    }
}
