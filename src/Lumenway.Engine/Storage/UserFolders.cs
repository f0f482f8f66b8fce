namespace Lumenway.Engine;

/// <summary>
/// The user's folders for the game's settings, data and cache, as the XDG rules give them on Linux:
/// the variable when it holds an absolute path (a relative one is ignored, as the rules say), else
/// the folder under the home; the platform's own folders elsewhere. Each ends in the game's name.
/// </summary>
public static class UserFolders
{
    private const string GameFolder = "lumenway";

    public static string? Config => Resolve("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData);

    public static string? Data => Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData);

    public static string? Cache => Resolve("XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData);

    /// <summary>The folder the variable names when it is absolute, else the home's default; none when neither is known.</summary>
    public static string? Resolve(string variable, string underHome, Environment.SpecialFolder elsewhere)
    {
        string? root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathFullyQualified(root))
            root = OperatingSystem.IsLinux() ? HomeFolder(underHome) : Environment.GetFolderPath(elsewhere);
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, GameFolder);
    }

    private static string? HomeFolder(string underHome)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, underHome);
    }
}
