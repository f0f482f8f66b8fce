using System.Buffers.Binary;
using System.Security.Cryptography;
using Lumenway.Engine;

namespace Lumenway.Content.Caching;

/// <summary>
/// Files made by the game and kept between launches, one per resource path, under a folder of the
/// user's cache. Each file starts with its kind's magic number and format version and carries a
/// SHA-256 of its payload, so a damaged one is made again rather than used. Files are written to a
/// temporary name and moved into place; temporaries left by a launch that died are removed once old.
/// A build may ship a folder of the same files beside the program, made when it was built; those are
/// read first and never written, so a first launch need not make them.
/// </summary>
internal sealed class CacheFolder
{
    /// <summary>A temporary file this old was left by a process that died while writing it.</summary>
    public static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    private const string TemporaryPattern = "*.tmp";
    private const int HashBytes = 32;
    private const int HeaderBytes = sizeof(uint) + sizeof(int) + HashBytes;

    private readonly string? root;
    private readonly string? shipped;
    private readonly uint magic;
    private readonly int formatVersion;
    private readonly string extension;
    private readonly long largestFileBytes;

    /// <summary>A folder of files of one kind, read after the shipped folder (if it is there); a null root keeps nothing.</summary>
    public CacheFolder(string? root, uint magic, int formatVersion, string extension, long largestFileBytes, string? shipped = null)
    {
        this.root = root;
        this.shipped = shipped is not null && Directory.Exists(shipped) ? shipped : null;
        this.magic = magic;
        this.formatVersion = formatVersion;
        this.extension = extension;
        this.largestFileBytes = largestFileBytes;
        RemoveAbandonedTemporaries();
    }

    public string? Root => root;

    /// <summary>Why the last write failed, or null; kept rather than said, since writes may run off the main thread.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>The folder of that name beside the program, where a build ships what it made.</summary>
    public static string Shipped(string name) => Path.Combine(AppContext.BaseDirectory, name);

    /// <summary>The folder of that name in the game's cache folder ($XDG_CACHE_HOME/lumenway, else ~/.cache/lumenway), or null without one.</summary>
    public static string? UserRoot(string name) => GameFolders.Cache is { } cache ? Path.Combine(cache, name) : null;

    /// <summary>True when the path has a file in the folder or the shipped one, sound or not.</summary>
    public bool Holds(string path) => (root is not null && File.Exists(FileFor(root, path))) || (shipped is not null && File.Exists(FileFor(shipped, path)));

    /// <summary>
    /// The checked payload of the path's file, or null when there is none; throws
    /// <see cref="InvalidDataException"/> (or an I/O error) for a file that is damaged or not one of ours.
    /// </summary>
    public byte[]? ReadPayload(string path)
    {
        if (shipped is not null && ReadShipped(path) is { } made)
            return made;
        return root is null ? null : ReadFile(FileFor(root, path));
    }

    // A damaged shipped file is passed over for the user's own copy, which is made again if it must be.
    private byte[]? ReadShipped(string path)
    {
        try
        {
            return ReadFile(FileFor(shipped!, path));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.WarningOnce("shipped:" + path, $"The copy of \"{path}\" shipped with the game could not be read ({error.Message}); it is made again.");
            return null;
        }
    }

    private byte[]? ReadFile(string file)
    {
        if (!File.Exists(file))
            return null;
        if (!FileKind.IsRegularFile(file) || new FileInfo(file).Length > largestFileBytes)
            throw new InvalidDataException("not a file of ours");
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != magic || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != formatVersion)
            throw new InvalidDataException("not a file of this format");
        var payload = bytes[HeaderBytes..];
        if (!SHA256.HashData(payload).AsSpan().SequenceEqual(bytes.AsSpan(8, HashBytes)))
            throw new InvalidDataException("its checksum does not match");
        return payload;
    }

    /// <summary>Keeps what the writer puts out as the path's file; false (with <see cref="WriteProblem"/> set) when it could not be kept.</summary>
    public bool Write(string path, Action<Stream> writePayload)
    {
        if (root is null)
            return true;
        string file = FileFor(root, path);
        // Unique, so that two writers of one path never share a temporary file.
        string temporary = $"{file}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var payload = new MemoryStream();
            writePayload(payload);
            using (var stream = File.Create(temporary))
            {
                using var writer = new BinaryWriter(stream);
                writer.Write(magic);
                writer.Write(formatVersion);
                writer.Write(SHA256.HashData(payload.GetBuffer().AsSpan(0, (int)payload.Length)));
                writer.Write(payload.GetBuffer(), 0, (int)payload.Length);
            }
            File.Move(temporary, file, overwrite: true);
            return true;
        }
        // A write past the largest file this run may make (ulimit -f) throws the last.
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            string reason = (error is ArgumentOutOfRangeException tooLarge ? AtomicFile.TooLarge(tooLarge) : error).Message;
            WriteProblem = TryDelete(temporary) ? reason : $"{reason}; \"{temporary}\" is left behind";
            return false;
        }
    }

    // A younger one may be another launch's write under way.
    private void RemoveAbandonedTemporaries()
    {
        if (root is null || !Directory.Exists(root))
            return;
        try
        {
            var before = DateTime.UtcNow - AbandonedAfter;
            foreach (string file in Directory.EnumerateFiles(root, TemporaryPattern, SearchOption.AllDirectories))
                if (File.GetLastWriteTimeUtc(file) < before)
                    File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("cache-tidy:" + root, $"Could not tidy the cache in \"{root}\": {error.Message}");
        }
    }

    private string FileFor(string folder, string path) => Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar) + extension);

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
