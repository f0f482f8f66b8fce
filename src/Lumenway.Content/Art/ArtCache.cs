using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Content.Art;

/// <summary>
/// Drawn art kept on disk between launches, one file per path, under a folder named after the
/// content and file format versions so that changed art is never read from an old cache. Each file
/// carries a SHA-256 of its contents, so a damaged one is drawn again rather than shown. Files are
/// written to a temporary name and moved into place; a file that cannot be read is simply drawn again.
/// </summary>
internal sealed class ArtCache
{
    /// <summary>Bump whenever any painter changes what it draws.</summary>
    public const int ContentVersion = 10;

    /// <summary>Bump whenever the file layout changes; it names the folder too.</summary>
    private const int FormatVersion = 2;

    private const uint Magic = 0x3252414C; // "LAR2"
    private const string Extension = ".art";
    private const int HashBytes = 32;

    /// <summary>No cached picture comes near this; a larger file is not one of ours.</summary>
    private const long LargestFileBytes = 256 << 20;

    /// <summary>A temporary file this old was left by a process that died while writing it.</summary>
    public static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    private const string TemporaryPattern = "*.tmp";

    private readonly string? root;

    public ArtCache(string? root)
    {
        this.root = root;
        RemoveAbandonedTemporaries();
    }

    /// <summary>A cache that keeps nothing (tests, or no writable cache folder).</summary>
    public static ArtCache None => new(null);

    /// <summary>The user's cache folder: $XDG_CACHE_HOME/lumenway, else ~/.cache/lumenway.</summary>
    public static ArtCache ForUser()
    {
        string? folder = GameFolders.Cache;
        return folder is null ? None : new ArtCache(Path.Combine(folder, $"art-{ContentVersion}.{FormatVersion}"));
    }

    public string? Root => root;

    public Sprite[]? TryRead(string path)
    {
        if (root is null)
            return null;
        string file = FileFor(path);
        if (!File.Exists(file))
            return null;
        try
        {
            return Read(file, path);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or EndOfStreamException or ArgumentException or UnauthorizedAccessException or FormatException)
        {
            Log.WarningOnce("art-cache:" + path, $"Redrawing \"{path}\": its cached copy could not be read ({error.Message}).");
            return null;
        }
    }

    /// <summary>Why the last write failed, or null; kept rather than said, since writes may run off the main thread.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>True when the path has a file in the cache, sound or not.</summary>
    public bool Holds(string path) => root is not null && File.Exists(FileFor(path));

    /// <summary>Keeps the sprites on disk; false (with <see cref="WriteProblem"/> set) when they could not be.</summary>
    public bool Write(string path, Sprite[] sprites)
    {
        if (root is null || sprites.Length == 0)
            return true;
        string file = FileFor(path);
        // Unique, so that two writers of one path never share a temporary file.
        string temporary = $"{file}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var payload = new MemoryStream();
            WriteTo(payload, sprites);
            using (var stream = File.Create(temporary))
            {
                using var writer = new BinaryWriter(stream);
                writer.Write(Magic);
                writer.Write(FormatVersion);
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
            Log.WarningOnce("art-cache-tidy", $"Could not tidy the art cache in \"{root}\": {error.Message}");
        }
    }

    private string FileFor(string path) => Path.Combine(root!, path.Replace('/', Path.DirectorySeparatorChar) + Extension);

    private static void WriteTo(Stream stream, Sprite[] sprites)
    {
        var texture = sprites[0].texture;
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        writer.Write(ContentVersion);
        writer.Write(texture.width);
        writer.Write(texture.height);
        writer.Write(sprites.Length);
        foreach (var sprite in sprites)
        {
            writer.Write(sprite.name);
            writer.Write(sprite.rect.X);
            writer.Write(sprite.rect.Y);
            writer.Write(sprite.rect.Width);
            writer.Write(sprite.rect.Height);
            writer.Write(sprite.pivot.X);
            writer.Write(sprite.pivot.Y);
            writer.Write(sprite.pixelsPerUnit);
        }
        writer.Flush();
        using var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        deflate.Write(texture.Pixels);
    }

    private static Sprite[] Read(string file, string path)
    {
        if (!FileKind.IsRegularFile(file) || new FileInfo(file).Length > LargestFileBytes)
            throw new InvalidDataException("not an art file");
        using var stream = new MemoryStream(Checked(File.ReadAllBytes(file)), writable: false);
        using var reader = new BinaryReader(stream);
        if (reader.ReadInt32() != ContentVersion)
            throw new InvalidDataException("not an art file of this version");
        int width = reader.ReadInt32(), height = reader.ReadInt32(), count = reader.ReadInt32();
        if (width <= 0 || height <= 0 || (long)width * height > int.MaxValue / 4 || count <= 0 || count > 4096)
            throw new InvalidDataException("bad size");
        var frames = new (string Name, RectInt Rect, Vector2 Pivot, float PixelsPerUnit)[count];
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            var rect = new RectInt(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X + rect.Width > width || rect.Y + rect.Height > height)
                throw new InvalidDataException("frame outside the texture");
            frames[i] = (name, rect, new Vector2(reader.ReadSingle(), reader.ReadSingle()), reader.ReadSingle());
        }
        var pixels = new byte[width * height * 4];
        using (var inflate = new ZLibStream(stream, CompressionMode.Decompress))
            inflate.ReadExactly(pixels);
        var texture = new Texture(path, width, height, pixels);
        return frames.Select(f => new Sprite(f.Name, texture, f.Rect, f.Pivot, f.PixelsPerUnit)).ToArray();
    }

    /// <summary>The payload of a cache file whose header and checksum hold; throws for any other.</summary>
    private static byte[] Checked(byte[] bytes)
    {
        const int headerBytes = sizeof(uint) + sizeof(int) + HashBytes;
        if (bytes.Length < headerBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != FormatVersion)
            throw new InvalidDataException("not an art file of this format");
        var payload = bytes[headerBytes..];
        if (!SHA256.HashData(payload).AsSpan().SequenceEqual(bytes.AsSpan(8, HashBytes)))
            throw new InvalidDataException("its checksum does not match");
        return payload;
    }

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
