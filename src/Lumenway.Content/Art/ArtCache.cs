using System.Buffers;
using System.Numerics;
using K4os.Compression.LZ4;
using Lumenway.Content.Caching;
using Lumenway.Engine;

namespace Lumenway.Content.Art;

/// <summary>
/// Drawn art kept on disk between launches, one checked file per path, under a folder named after the
/// content and file format versions so that changed art is never read from an old cache; a file that
/// is damaged or cannot be read is simply drawn again. A scene's load reads only each file's head (the
/// sizes and the sprites); the pixels are read, checked and unpacked when the picture is first drawn.
/// </summary>
internal sealed class ArtCache
{
    /// <summary>Bump whenever any painter changes what it draws.</summary>
    public const int ContentVersion = 10;

    /// <summary>Bump whenever the file layout changes; it names the folder too.</summary>
    private const int FormatVersion = 4;

    private const uint Magic = 0x3452414C; // "LAR4"
    private const string Extension = ".art";

    /// <summary>No cached picture comes near this; a larger file is not one of ours.</summary>
    private const long LargestFileBytes = 256 << 20;

    // LZ4 unpacks four to five times quicker than zlib. What a launch paints it packs quickly (still smaller than
    // zlib's quickest); what a build or an install bakes, once, it packs a quarter smaller again.
    private const LZ4Level QuickPacking = LZ4Level.L00_FAST;
    private const LZ4Level BakedPacking = LZ4Level.L03_HC;

    private readonly CacheFolder folder;
    private readonly LZ4Level packing;

    /// <summary>A cache in the root folder (none keeps nothing), read after the shipped folder if there is one.</summary>
    public ArtCache(string? root, string? shipped = null, LZ4Level packing = QuickPacking)
    {
        folder = new CacheFolder(root, Magic, FormatVersion, Extension, LargestFileBytes, shipped);
        this.packing = packing;
    }

    /// <summary>A cache that keeps nothing (tests, or no writable cache folder).</summary>
    public static ArtCache None => new(null);

    /// <summary>The folder's name, in the user's cache and beside the program.</summary>
    private static string FolderName => $"art-{ContentVersion}.{FormatVersion}";

    /// <summary>The user's cache folder ($XDG_CACHE_HOME/lumenway, else ~/.cache/lumenway), after the art shipped beside the program.</summary>
    public static ArtCache ForUser() => new(CacheFolder.UserRoot(FolderName), CacheFolder.Shipped(FolderName));

    /// <summary>The art folder of this version under the given folder, as a build ships it.</summary>
    public static ArtCache In(string folder) => new(Path.Combine(folder, FolderName), packing: BakedPacking);

    public string? Root => folder.Root;

    /// <summary>The path's cached sprites, or null when the cache has no intact copy; pixels that prove damaged when first made are painted again.</summary>
    public Sprite[]? TryRead(string path, Func<byte[]> repaint)
    {
        try
        {
            return folder.ReadHead(path) is { } parts ? Read(parts, path, repaint) : null;
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            WarnRedrawing(path, error);
            return null;
        }
    }

    /// <summary>Why the last write failed, or null; kept rather than said, since writes may run off the main thread.</summary>
    public string? WriteProblem => folder.WriteProblem;

    /// <summary>True when the path has a file in the cache, sound or not.</summary>
    public bool Holds(string path) => folder.Holds(path);

    /// <summary>Keeps the sprites on disk; false (with <see cref="WriteProblem"/> set) when they could not be.</summary>
    public bool Write(string path, Sprite[] sprites) =>
        sprites.Length == 0 || folder.Write(path, stream => WriteHead(stream, sprites), stream => WritePixels(stream, sprites[0].texture, packing));

    private static void WriteHead(Stream stream, Sprite[] sprites)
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
    }

    private static void WritePixels(Stream stream, Texture texture, LZ4Level packing)
    {
        var pixels = texture.Pixels;
        var packed = ArrayPool<byte>.Shared.Rent(LZ4Codec.MaximumOutputSize(pixels.Length));
        try
        {
            stream.Write(packed, 0, LZ4Codec.Encode(pixels, packed, packing));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    // Damage found only now costs a painting, as it would have at the load.
    private static byte[] MakePixels(CachedParts parts, string path, int length, Func<byte[]> repaint)
    {
        try
        {
            var pixels = new byte[length];
            if (LZ4Codec.Decode(parts.ReadBody(), pixels) != length)
                throw new InvalidDataException("its pixels do not unpack to the picture's size");
            return pixels;
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            WarnRedrawing(path, error);
            return repaint();
        }
    }

    private static bool IsUnreadable(Exception error) =>
        error is IOException or InvalidDataException or EndOfStreamException or ArgumentException or UnauthorizedAccessException or FormatException;

    private static void WarnRedrawing(string path, Exception error) =>
        Log.WarningOnce("art-cache:" + path, $"Redrawing \"{path}\": its cached copy could not be read ({error.Message}).");

    private static Sprite[] Read(CachedParts parts, string path, Func<byte[]> repaint)
    {
        using var stream = new MemoryStream(parts.Head, writable: false);
        using var reader = new BinaryReader(stream);
        if (reader.ReadInt32() != ContentVersion)
            throw new InvalidDataException("not an art file of this version");
        int width = reader.ReadInt32(), height = reader.ReadInt32(), count = reader.ReadInt32();
        if (width <= 0 || height <= 0 || (long)width * height > int.MaxValue / 4 || count <= 0 || count > 4096)
            throw new InvalidDataException("bad size");
        var texture = new Texture(path, width, height, () => MakePixels(parts, path, width * height * 4, repaint));
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            var rect = new RectInt(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X + rect.Width > width || rect.Y + rect.Height > height)
                throw new InvalidDataException("frame outside the texture");
            sprites[i] = new Sprite(name, texture, rect, new Vector2(reader.ReadSingle(), reader.ReadSingle()), reader.ReadSingle());
        }
        return sprites;
    }
}
