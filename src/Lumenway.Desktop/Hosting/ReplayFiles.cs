using Lumenway.Engine;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop.Hosting;

/// <summary>Reads and writes replay files: only a regular file of a bounded size is read, and a write replaces the file in one step.</summary>
internal static class ReplayFiles
{
    /// <summary>The replay in the file, or null with the reason said in one line.</summary>
    public static Replay? Load(string path)
    {
        var replay = TryLoad(path, out string? problem);
        if (replay is null)
            Log.Error($"The replay \"{path}\" {problem}");
        return replay;
    }

    /// <summary>The replay in the file, or null and what is wrong ("cannot be played: ...", "cannot be read: ..."), unsaid.</summary>
    public static Replay? TryLoad(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (FileKind.Describe(path) is { } kind)
                throw new ReplayFormatException($"it is {kind}, not a file");
            return ReplayFormat.Parse(ReadBounded(path));
        }
        catch (ReplayFormatException refused)
        {
            problem = $"cannot be played: {refused.Message}.";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {error.Message}";
        }
        return null;
    }

    /// <summary>The replay in the file when it is for a scene of the build list and, if one is asked, that one; else null, said.</summary>
    public static Replay? LoadFor(string path, string? askedScene)
    {
        var replay = Load(path);
        if (replay is null)
            return null;
        string? problem = SceneManager.IndexOf(replay.Map) < 0 ? $"it is for \"{replay.Map}\", which this game does not have"
            : askedScene is not null && askedScene != replay.Map ? $"it is for \"{replay.Map}\", not \"{askedScene}\""
            : null;
        if (problem is null)
            return replay;
        Log.Error($"The replay \"{path}\" cannot be played: {problem}.");
        return null;
    }

    /// <summary>Writes the replay; false (said) when it could not be written, or would be too large to read back.</summary>
    public static bool Save(string path, Replay replay, long largest = ReplayFormat.MaxBytes)
    {
        try
        {
            byte[] bytes = ReplayFormat.Write(replay);
            // Kept anyway, it would take the place of a replay that can still be played.
            if (bytes.Length > largest)
            {
                Log.Error($"The replay for \"{path}\" is not kept: at {bytes.Length / (1024 * 1024)} MB it is larger than a replay may be; the file there stays as it was.");
                return false;
            }
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the replay to \"{path}\": {error.Message}");
            return false;
        }
    }

    // The length is asked first, and no more than the limit is read, even from a file that grows meanwhile.
    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > ReplayFormat.MaxBytes)
            throw new ReplayFormatException($"it is larger than {ReplayFormat.MaxBytes / (1024 * 1024)} MB");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() >= 0)
            throw new ReplayFormatException("it changed while it was read");
        return bytes;
    }
}
