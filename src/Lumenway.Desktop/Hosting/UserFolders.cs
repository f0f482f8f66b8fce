namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The user's own folders as the XDG user directories name them ($XDG_CONFIG_HOME/user-dirs.dirs, or the
/// variable itself): only an absolute path or one under $HOME counts, and a folder set to $HOME itself is
/// one the user turned off.
/// </summary>
internal static class UserFolders
{
    private const string DocumentsKey = "XDG_DOCUMENTS_DIR";
    private const string PicturesKey = "XDG_PICTURES_DIR";
    private const string HomePrefix = "$HOME";
    private const string UserDirsFile = "user-dirs.dirs";
    // The file holds a dozen short lines; anything larger is not it.
    private const long LargestUserDirsFile = 64 * 1024;

    /// <summary>Where shared runs go: the documents folder, else the pictures folder, else ~/Documents.</summary>
    public static string ForSharing() => ForSharing(Environment.GetEnvironmentVariable, Home());

    /// <summary>The same, from the given environment and home folder.</summary>
    public static string ForSharing(Func<string, string?> environment, string home)
    {
        string? userDirs = ReadUserDirs(ConfigFolder(environment, home));
        return Named(DocumentsKey, environment, userDirs, home) ?? Named(PicturesKey, environment, userDirs, home) ?? Path.Combine(home, "Documents");
    }

    /// <summary>A value as the user-dirs file writes it ("$HOME/Documents" or "/data/docs") as an absolute path; null for any other.</summary>
    public static string? Resolve(string? value, string home)
    {
        if (string.IsNullOrEmpty(value))
            return null;
        if (value == HomePrefix || value.StartsWith(HomePrefix + "/", StringComparison.Ordinal))
            value = home + value[HomePrefix.Length..];
        else if (!value.StartsWith('/'))
            return null;
        return Path.GetFullPath(value);
    }

    // The variable first, then the file; the first usable one decides.
    private static string? Named(string key, Func<string, string?> environment, string? userDirs, string home)
    {
        foreach (string? value in (string?[])[environment(key), ValueIn(userDirs, key)])
            if (Resolve(value, home) is { } path)
                return path.TrimEnd('/') == Path.GetFullPath(home).TrimEnd('/') ? null : path;
        return null;
    }

    // Lines of KEY="value"; comments and anything else are passed over.
    private static string? ValueIn(string? userDirs, string key)
    {
        if (userDirs is null)
            return null;
        foreach (string raw in userDirs.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(key + "=\"", StringComparison.Ordinal) || !line.EndsWith('"') || line.Length < key.Length + 3)
                continue;
            return line[(key.Length + 2)..^1];
        }
        return null;
    }

    private static string ConfigFolder(Func<string, string?> environment, string home) =>
        Lumenway.Engine.GameFolders.Root("XDG_CONFIG_HOME", ".config", environment, home) ?? ".config";

    private static string? ReadUserDirs(string configFolder)
    {
        string path = Path.Combine(configFolder, UserDirsFile);
        try
        {
            return Lumenway.Engine.FileKind.IsRegularFile(path) && new FileInfo(path).Length <= LargestUserDirsFile ? File.ReadAllText(path) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
