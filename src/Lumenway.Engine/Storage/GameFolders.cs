namespace Lumenway.Engine;

/// <summary>
/// The one place that reads the XDG base folders: the game's settings, data and cache folders, each
/// the variable's folder when it holds an absolute path (a relative one is ignored, as the XDG rules
/// say), else the one under the home; the platform's own folders elsewhere. Each ends in the game's name.
/// </summary>
public static class GameFolders
{
    private const string GameFolder = "lumenway";

    public static string? Config => Game(Base("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData));

    public static string? Data => Game(Base("XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData));

    public static string? Cache => Game(Base("XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The base folder the variable names when it is absolute, else the one under the home; none without either.</summary>
    public static string? Root(string variable, string underHome, Func<string, string?> environment, string? home)
    {
        string? root = environment(variable);
        if (!string.IsNullOrWhiteSpace(root) && Path.IsPathFullyQualified(root))
            return root;
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, underHome);
    }

    private static string? Base(string variable, string underHome, Environment.SpecialFolder elsewhere) =>
        OperatingSystem.IsLinux()
            ? Root(variable, underHome, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            : Environment.GetFolderPath(elsewhere);

    private static string? Game(string? root) => string.IsNullOrEmpty(root) ? null : Path.Combine(root, GameFolder);
}
