using System.Diagnostics;
using System.Globalization;

namespace Lumenway.Engine;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it (".name.process.tmp"),
/// flushed to disk, then renamed over it, so a reader sees the old file or the new one, never a part.
/// A run killed mid-write leaves its temporary file; the next run removes those of runs gone.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Writes the bytes through this process's temporary file beside the target.</summary>
    public static void Write(string target, ReadOnlySpan<byte> bytes) => Write(target, TemporaryFor(target), bytes);

    /// <summary>Writes the bytes; a failure removes the temporary file and throws.</summary>
    public static void Write(string target, string temporary, ReadOnlySpan<byte> bytes) => Write(target, temporary, bytes, static () => true);

    /// <summary>
    /// Writes the bytes, asking just before the rename whether they may still replace the target (another
    /// process may have replaced it meanwhile); false, with nothing replaced, when not.
    /// </summary>
    public static bool Write(string target, ReadOnlySpan<byte> bytes, Func<bool> mayReplace)
    {
        string temporary = TemporaryFor(target);
        if (Write(target, temporary, bytes, mayReplace))
            return true;
        TryDelete(temporary);
        return false;
    }

    private static bool Write(string target, string temporary, ReadOnlySpan<byte> bytes, Func<bool> mayReplace)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        try
        {
            // A file left under this name by an earlier process of the same number; a link there is removed, never followed.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (!mayReplace())
                return false;
            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        catch (ArgumentOutOfRangeException error)
        {
            TryDelete(temporary);
            throw TooLarge(error);
        }
    }

    /// <summary>What a write past the largest file this run may make (ulimit -f) throws, as the failed write it is.</summary>
    public static IOException TooLarge(ArgumentOutOfRangeException error) =>
        new("the file would be larger than this run may write (ulimit -f)", error);

    /// <summary>This process's temporary file for the target.</summary>
    public static string TemporaryFor(string target)
    {
        string full = Path.GetFullPath(target);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}{TemporarySuffix}");
    }

    /// <summary>Removes the temporary files in the folder left by runs no longer alive (a kill mid-write).</summary>
    public static void RemoveStaleTemporaries(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                string name = Path.GetFileName(file)[..^TemporarySuffix.Length];
                string id = Path.GetExtension(name).TrimStart('.');
                if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int processId) && !IsRunning(processId) && FileKind.IsRegularFile(file))
                    TryDelete(file);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for stale files in \"{folder}\": {error.Message}");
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
            Log.Warning($"Could not remove \"{file}\": {error.Message}");
        }
    }
}
