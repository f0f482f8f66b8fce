using Lumenway.Content;
using Lumenway.Content.Art;
using Lumenway.Content.Sound;
using Lumenway.Engine;
using Lumenway.Game.Scenes;
using Lumenway.Game.UI;

namespace Lumenway.Desktop.Hosting;

/// <summary>Puts the content and the game into the engine and answers the options that need no frame.</summary>
internal static class Startup
{
    private const string OverrideFolderName = "overrides";
    private const string FolderKind = "folder";
    private const int FirstMapIndex = 1;

    /// <summary>Providers and game installed; null when the run may go on, else the exit code.</summary>
    public static int? Install(HostOptions options)
    {
        // A verification plays the game itself: the player's own resources could change what the run met.
        if (!OutputsCanBeWritten(options) || !InstallResources(options.ResourcesPath, usesDefaultFolder: options.VerifyPath is null))
            return CommandLine.UsageExitCode;
        GameSetup.Install();
        if (options.ListResources)
            return ListResources();
        if (options.ContactSheetDirectory is { } sheets)
            return WriteFiles("the contact sheets", sheets, ContactSheet.Write);
        if (options.IconsDirectory is { } icons)
            return WriteFiles("the icons", icons, IconArt.Write);
        if (options.BakeDirectory is { } bake)
            return WriteFiles("the art and sounds", bake, folder => [ArtLibrary.PaintAll(folder), SoundLibrary.RenderAll(folder), IconCache.Bake(folder, Window.WindowIcon.Sizes)]);
        // A first launch paints the art the disk lacks while the window opens and the scene loads.
        foreach (var art in Resources.Providers.OfType<ArtLibrary>())
            art.PaintAhead();
        return null;
    }

    /// <summary>
    /// The build index of the scene to start with, or -1 (said) when the name is not in the build list.
    /// Without a name a run starts at the splash, or, with autostart, in the first map, where the start means something.
    /// </summary>
    public static int SceneIndex(string? sceneName, bool autostart)
    {
        if (sceneName is null)
            return autostart ? FirstMapIndex : 0;
        int index = SceneManager.IndexOf(sceneName);
        if (index < 0)
            Log.Error($"No scene named \"{sceneName}\"; the build list has {string.Join(", ", SceneManager.BuildList.Select(s => s.Name))}.");
        return index;
    }

    /// <summary>The settings file's store (the user's own unless a path is given); the best score in it never goes down, whichever copy of the game writes last.</summary>
    public static JsonFilePrefsStore SettingsFile(string? path) => new(path ?? JsonFilePrefsStore.DefaultPath(), JourneyDays.HighscoreKey);

    /// <summary>The folder of the player's own resources: $XDG_DATA_HOME/lumenway/overrides or ~/.local/share/lumenway/overrides.</summary>
    public static string DefaultOverrideFolder() => Path.Combine(DataFolder(), OverrideFolderName);

    /// <summary>The game's data folder: $XDG_DATA_HOME/lumenway or ~/.local/share/lumenway.</summary>
    public static string DataFolder() => GameFolders.Data ?? "lumenway";

    /// <summary>
    /// Says, before the run, an output it may not write: one that is there and is not a regular file (a link,
    /// a pipe, a device, a folder) is never written through, and one in a file instead of a folder can never be made.
    /// </summary>
    private static bool OutputsCanBeWritten(HostOptions options)
    {
        foreach (var (option, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--record-audio", options.RecordAudioPath), ("--record-input", options.RecordInputPath) })
        {
            if (path is null || (option == "--record-audio" && path == HostOptions.StandardOutput))
                continue;
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            string? problem = FileKind.DescribeEntry(path) is { } what ? $"\"{path}\" is {what}; only a regular file is replaced"
                : folder is not null && File.Exists(folder) ? $"\"{folder}\" is a file, not a folder"
                : null;
            if (problem is not null)
                return Refuse($"{option}: {problem}{(option == "--record-audio" ? $" (\"{HostOptions.StandardOutput}\" writes to the standard output)" : "")}.");
        }
        foreach (var (option, folder) in new[] { ("--contact-sheet", options.ContactSheetDirectory), ("--icons", options.IconsDirectory), ("--bake", options.BakeDirectory) })
        {
            if (folder is not null && (FileKind.DescribeEntry(folder) ?? (File.Exists(folder) ? "a file" : null)) is { } kind and not "a folder")
                return Refuse($"{option}: \"{folder}\" is {kind}, not a folder.");
        }
        return true;
    }

    private static bool Refuse(string line)
    {
        Log.Error(line);
        return false;
    }

    private static bool InstallResources(string? overridePath, bool usesDefaultFolder)
    {
        string? folder = overridePath ?? (usesDefaultFolder ? DefaultOverrideFolder() : null);
        if (folder is not null && Directory.Exists(folder))
            Resources.AddProvider(OverrideResources.Create(folder));
        else if (overridePath is not null)
        {
            Log.Error(File.Exists(overridePath)
                ? $"The resources folder \"{overridePath}\" is a file; --resources needs a folder."
                : $"The resources folder \"{overridePath}\" does not exist.");
            return false;
        }
        foreach (var provider in GeneratedContent.Providers())
            Resources.AddProvider(provider);
        return true;
    }

    private static int ListResources()
    {
        foreach (var entry in Resources.List())
            Console.Out.WriteLine(entry.Kind == FolderKind ? $"{entry.Path} ({entry.Count} {(entry.Count == 1 ? "frame" : "frames")})" : entry.Path);
        return 0;
    }

    private static int WriteFiles(string what, string directory, Func<string, IReadOnlyList<string>> write)
    {
        try
        {
            foreach (var file in write(directory))
                Console.Out.WriteLine(file);
            return 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {what} to \"{directory}\": {error.Message}");
            return 1;
        }
    }
}
