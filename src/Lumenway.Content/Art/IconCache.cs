using Lumenway.Content.Caching;
using Lumenway.Engine;

namespace Lumenway.Content.Art;

/// <summary>
/// The window's icon at the sizes it asks for, kept as one checked file of straight RGBA (baked beside the
/// program, else in the user's cache), so a launch reads a few kilobytes instead of painting; a missing or
/// damaged file is painted again, and kept where the cache takes files.
/// </summary>
public sealed class IconCache
{
    private const int FormatVersion = 1;
    private const uint Magic = 0x3149434C; // "LCI1"
    private const string Extension = ".rgba";
    private const int BytesPerPixel = 4;

    /// <summary>The icon at every size a desktop shows in a window's frame is far below this.</summary>
    private const long LargestFileBytes = 1 << 20;

    private readonly CacheFolder folder;

    /// <summary>A cache in the root folder (none keeps nothing), read after the shipped folder if there is one.</summary>
    internal IconCache(string? root, string? shipped = null) =>
        folder = new CacheFolder(root, Magic, FormatVersion, Extension, LargestFileBytes, shipped);

    /// <summary>Named after the art's version too: a changed painter never reads an old icon.</summary>
    private static string FolderName => $"icon-{ArtCache.ContentVersion}.{FormatVersion}";

    /// <summary>The user's cache, after the icon baked beside the program.</summary>
    public static IconCache ForUser() => new(CacheFolder.UserRoot(FolderName), CacheFolder.Shipped(FolderName));

    /// <summary>The icon's folder of this version under the given one, as a build ships it.</summary>
    internal static IconCache In(string folder) => new(Path.Combine(folder, FolderName));

    /// <summary>
    /// Paints the icon at the sizes into the icon's folder under the given one, as a build ships it beside the
    /// program, and returns that folder; an I/O error when the file could not be written.
    /// </summary>
    public static string Bake(string folder, IReadOnlyList<int> sizes)
    {
        var into = In(folder);
        if (Directory.Exists(into.folder.Root))
            Directory.Delete(into.folder.Root, recursive: true);
        into.Keep(sizes, Paint(sizes));
        if (into.folder.WriteProblem is { } problem)
            throw new IOException(problem);
        return into.folder.Root!;
    }

    /// <summary>The icon at each size, as straight-alpha RGBA rows from the top: read when it is kept, else painted (and kept).</summary>
    public byte[][] Rgba(IReadOnlyList<int> sizes)
    {
        if (TryRead(sizes) is { } kept)
            return kept;
        var painted = Paint(sizes);
        Keep(sizes, painted);
        return painted;
    }

    private static byte[][] Paint(IReadOnlyList<int> sizes) => sizes.Select(IconArt.Rgba).ToArray();

    // One file for each set of sizes, so another set never reads as this one.
    private static string PathOf(IReadOnlyList<int> sizes) => "window-" + string.Join('-', sizes);

    private void Keep(IReadOnlyList<int> sizes, byte[][] rgba) => folder.Write(PathOf(sizes), stream =>
    {
        foreach (var image in rgba)
            stream.Write(image);
    });

    private byte[][]? TryRead(IReadOnlyList<int> sizes)
    {
        try
        {
            return folder.ReadPayload(PathOf(sizes)) is { } payload ? Split(payload, sizes) : null;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.WarningOnce("icon-cache", $"Painting the window's icon again: its cached copy could not be read ({error.Message}).");
            return null;
        }
    }

    private static byte[][] Split(byte[] payload, IReadOnlyList<int> sizes)
    {
        var images = new byte[sizes.Count][];
        int offset = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            int length = sizes[i] * sizes[i] * BytesPerPixel;
            if (offset + length > payload.Length)
                throw new InvalidDataException("it is shorter than the icon");
            images[i] = payload.AsSpan(offset, length).ToArray();
            offset += length;
        }
        if (offset != payload.Length)
            throw new InvalidDataException("it is longer than the icon");
        return images;
    }
}
