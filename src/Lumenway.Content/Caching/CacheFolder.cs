using System.Buffers.Binary;
using System.Security.Cryptography;
using Lumenway.Engine;
using Microsoft.Win32.SafeHandles;

namespace Lumenway.Content.Caching;

/// <summary>
/// Files made by the game and kept between launches, one per resource path, under a folder of the
/// user's cache. Each file starts with its kind's magic number and format version and carries a
/// SHA-256 of its payload, so a damaged one is made again rather than used. Files are written to a
/// temporary name and moved into place; temporaries left by a launch that died are removed once old.
/// A build may ship a folder of the same files beside the program, made when it was built; those are
/// read first and never written, so a first launch need not make them. A file may come in two parts,
/// each with its own SHA-256: a small head read and checked at once, and a body read and checked only
/// when it is asked for.
/// </summary>
internal sealed class CacheFolder
{
    /// <summary>A temporary file this old was left by a process that died while writing it.</summary>
    public static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    private const string TemporaryPattern = "*.tmp";
    private const int HashBytes = 32;
    private const int HeaderBytes = sizeof(uint) + sizeof(int) + HashBytes;
    private const int PartsHeaderBytes = sizeof(uint) + sizeof(int) + 2 * HashBytes + sizeof(int);

    /// <summary>One read takes in the head of a two-part file as long as this; a longer head takes a second.</summary>
    private const int FirstReadBytes = 1024;

    private static int hashingLoading;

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
        if (this.root is not null || this.shipped is not null)
            LoadHashingAhead();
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
    public byte[]? ReadPayload(string path) => Read(path, ReadFile);

    // The shipped file first; a damaged one is passed over for the user's own copy, which is made again if it must be.
    private T? Read<T>(string path, Func<string, T?> readFile)
        where T : class
    {
        if (shipped is not null)
        {
            try
            {
                if (readFile(FileFor(shipped, path)) is { } made)
                    return made;
            }
            catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.WarningOnce("shipped:" + path, $"The copy of \"{path}\" shipped with the game could not be read ({error.Message}); it is made again.");
            }
        }
        return root is null ? null : readFile(FileFor(root, path));
    }

    private byte[]? ReadFile(string file)
    {
        if (!File.Exists(file))
            return null;
        using var handle = OpenOurs(file, out long length);
        if (length < HeaderBytes)
            throw new InvalidDataException("not a file of this format");
        Span<byte> header = stackalloc byte[HeaderBytes];
        ReadExactly(handle, header, 0);
        CheckKind(header);
        var payload = new byte[length - HeaderBytes];
        ReadExactly(handle, payload, HeaderBytes);
        CheckHash(payload, header.Slice(8, HashBytes));
        return payload;
    }

    /// <summary>
    /// The checked head of the path's two-part file and a reader of its body, or null when there is
    /// none; throws <see cref="InvalidDataException"/> (or an I/O error) for a file whose head is damaged.
    /// </summary>
    public CachedParts? ReadHead(string path) => Read(path, file => ReadHeadOf(file, path));

    private CachedParts? ReadHeadOf(string file, string path)
    {
        if (!File.Exists(file))
            return null;
        using var handle = OpenOurs(file, out long length);
        var (head, hashes, _) = ReadParts(handle, length);
        return new CachedParts(head, () => ReadBody(path, hashes));
    }

    // The body of the file the head came from, else of the user's copy when it has the same head (it stands in for a damaged shipped file).
    private byte[] ReadBody(string path, byte[] hashes)
    {
        string? problem = null;
        foreach (string? folder in (string?[])[shipped, root])
        {
            string? file = folder is null ? null : FileFor(folder, path);
            if (file is null || !File.Exists(file))
                continue;
            try
            {
                using var handle = OpenOurs(file, out long length);
                var (_, fileHashes, bodyStart) = ReadParts(handle, length);
                if (!fileHashes.AsSpan(0, HashBytes).SequenceEqual(hashes.AsSpan(0, HashBytes)))
                    continue;
                var body = new byte[length - bodyStart];
                ReadExactly(handle, body, bodyStart);
                CheckHash(body, hashes.AsSpan(HashBytes));
                return body;
            }
            catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                problem = error.Message;
            }
        }
        throw new InvalidDataException(problem ?? "its file is gone");
    }

    // The head, both hashes (the head's, then the body's) and where the body starts.
    private (byte[] Head, byte[] Hashes, long BodyStart) ReadParts(SafeFileHandle handle, long length)
    {
        if (length < PartsHeaderBytes)
            throw new InvalidDataException("not a file of this format");
        Span<byte> first = stackalloc byte[FirstReadBytes];
        first = first[..(int)Math.Min(length, FirstReadBytes)];
        ReadExactly(handle, first, 0);
        CheckKind(first);
        int headLength = BinaryPrimitives.ReadInt32LittleEndian(first[(PartsHeaderBytes - sizeof(int))..]);
        if (headLength < 0 || PartsHeaderBytes + (long)headLength > length)
            throw new InvalidDataException("its head runs past its end");
        var head = new byte[headLength];
        int inFirst = Math.Min(headLength, first.Length - PartsHeaderBytes);
        first.Slice(PartsHeaderBytes, inFirst).CopyTo(head);
        ReadExactly(handle, head.AsSpan(inFirst), PartsHeaderBytes + inFirst);
        var hashes = first.Slice(8, 2 * HashBytes).ToArray();
        CheckHash(head, hashes.AsSpan(0, HashBytes));
        return (head, hashes, PartsHeaderBytes + headLength);
    }

    private SafeFileHandle OpenOurs(string file, out long length)
    {
        if (!FileKind.IsRegularFile(file))
            throw new InvalidDataException("not a file of ours");
        var handle = File.OpenHandle(file);
        length = RandomAccess.GetLength(handle);
        if (length > largestFileBytes)
        {
            handle.Dispose();
            throw new InvalidDataException("not a file of ours");
        }
        return handle;
    }

    private void CheckKind(ReadOnlySpan<byte> header)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != magic || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != formatVersion)
            throw new InvalidDataException("not a file of this format");
    }

    private static void CheckHash(ReadOnlySpan<byte> data, ReadOnlySpan<byte> expected)
    {
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(data, hash);
        if (!hash.SequenceEqual(expected))
            throw new InvalidDataException("its checksum does not match");
    }

    private static void ReadExactly(SafeFileHandle handle, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            int read = RandomAccess.Read(handle, into, offset);
            if (read == 0)
                throw new EndOfStreamException("the file ends early");
            into = into[read..];
            offset += read;
        }
    }

    /// <summary>Keeps what the writer puts out as the path's file; false (with <see cref="WriteProblem"/> set) when it could not be kept.</summary>
    public bool Write(string path, Action<Stream> writePayload)
    {
        if (root is null)
            return true;
        var payload = Made(writePayload);
        return WriteFile(path, SHA256.HashData(payload), payload);
    }

    /// <summary>Keeps the two parts as the path's two-part file (see <see cref="ReadHead"/>); false (with <see cref="WriteProblem"/> set) when it could not be kept.</summary>
    public bool Write(string path, Action<Stream> writeHead, Action<Stream> writeBody)
    {
        if (root is null)
            return true;
        ArraySegment<byte> head = Made(writeHead), body = Made(writeBody);
        var headLength = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(headLength, head.Count);
        return WriteFile(path, SHA256.HashData(head), SHA256.HashData(body), headLength, head, body);
    }

    private static ArraySegment<byte> Made(Action<Stream> write)
    {
        var stream = new MemoryStream();
        write(stream);
        return new ArraySegment<byte>(stream.GetBuffer(), 0, (int)stream.Length);
    }

    // The parts follow the kind's magic number and version.
    private bool WriteFile(string path, params ReadOnlySpan<ArraySegment<byte>> parts)
    {
        string file = FileFor(root!, path);
        // Unique, so that two writers of one path never share a temporary file.
        string temporary = $"{file}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = File.Create(temporary))
            {
                using var writer = new BinaryWriter(stream);
                writer.Write(magic);
                writer.Write(formatVersion);
                foreach (var part in parts)
                    writer.Write(part);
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

    // The first hash loads the system's crypto library, milliseconds that a scene's load need not wait for.
    private static void LoadHashingAhead()
    {
        if (Interlocked.Exchange(ref hashingLoading, 1) == 0)
            _ = AheadThread.Run("Hashing warm-up", () => SHA256.HashData(ReadOnlySpan<byte>.Empty));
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
