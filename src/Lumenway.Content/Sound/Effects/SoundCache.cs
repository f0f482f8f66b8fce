using System.Runtime.InteropServices;
using Lumenway.Content.Caching;
using Lumenway.Engine;

namespace Lumenway.Content.Sound.Effects;

/// <summary>
/// Rendered sound effects (the rain loop among them) kept on disk between launches like the art, one
/// checked file each, so a launch reads them instead of rendering them again; a damaged file is
/// rendered again and replaced. The folder is named after the build of the code that renders them, so
/// a changed recipe is never read from an old file, and the folders of other builds are cleared away.
/// </summary>
internal sealed class SoundCache
{
    private const int FormatVersion = 1;
    private const uint Magic = 0x3153574C; // "LWS1"
    private const string Extension = ".pcm";
    private const string FolderPrefix = "sounds-";

    /// <summary>The folder beside the program that a build ships its rendered effects in; they belong to that program alone, so its name carries no build.</summary>
    private const string ShippedName = "sounds";

    /// <summary>No effect comes near this; a larger file is not one of ours.</summary>
    private const long LargestFileBytes = 64 << 20;

    private readonly CacheFolder folder;

    /// <summary>A cache in the root folder (none keeps nothing), read after the shipped folder if there is one.</summary>
    public SoundCache(string? root, string? shipped = null) =>
        folder = new CacheFolder(root, Magic, FormatVersion, Extension, LargestFileBytes, shipped);

    public string? Root => folder.Root;

    /// <summary>Why the last write failed, or null.</summary>
    public string? WriteProblem => folder.WriteProblem;

    /// <summary>A cache that keeps nothing.</summary>
    public static SoundCache None => new(null);

    /// <summary>The user's cache folder for this build's effects, after the effects shipped beside the program.</summary>
    public static SoundCache ForUser()
    {
        string? build = BuildId();
        string? root = build is null ? null : CacheFolder.UserRoot(FolderPrefix + build);
        if (root is not null)
            RemoveOtherBuilds(root);
        return new SoundCache(root, CacheFolder.Shipped(ShippedName));
    }

    /// <summary>The effects' folder under the given folder, as a build ships it.</summary>
    public static SoundCache In(string folder) => new(Path.Combine(folder, ShippedName));

    // The code's own id; a build compiled ahead of time may not keep it, and then the program file tells builds apart.
    private static string? BuildId()
    {
        try
        {
            return typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        }
        catch (Exception error) when (error is PlatformNotSupportedException or NotSupportedException or InvalidOperationException)
        {
            var program = Environment.ProcessPath is { } path ? new FileInfo(path) : null;
            return program is { Exists: true } ? $"{program.Length:x}-{program.LastWriteTimeUtc.Ticks:x}" : null;
        }
    }

    /// <summary>The samples kept for the effect, or null when there are none that can be trusted.</summary>
    public float[]? TryRead(string name, int channels)
    {
        try
        {
            if (folder.ReadPayload(name) is not { } payload)
                return null;
            if (payload.Length < sizeof(int) || BitConverter.ToInt32(payload) != channels || (payload.Length - sizeof(int)) % (sizeof(float) * channels) != 0)
                throw new InvalidDataException("not samples of this layout");
            return MemoryMarshal.Cast<byte, float>(payload.AsSpan(sizeof(int))).ToArray();
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.WarningOnce("sound-cache:" + name, $"Rendering the sound \"{name}\" again: its cached copy could not be read ({error.Message}).");
            return null;
        }
    }

    /// <summary>Keeps the samples; a cache that cannot be written is said once and the game plays on.</summary>
    public void Write(string name, int channels, float[] samples)
    {
        bool kept = folder.Write(name, stream =>
        {
            stream.Write(BitConverter.GetBytes(channels));
            stream.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
        });
        if (!kept)
            Log.WarningOnce("sound-cache-write", $"Sound effects are not cached on disk ({folder.WriteProblem}).");
    }

    private static void RemoveOtherBuilds(string root)
    {
        string? parent = Path.GetDirectoryName(root);
        if (parent is null || !Directory.Exists(parent))
            return;
        try
        {
            foreach (string other in Directory.EnumerateDirectories(parent, FolderPrefix + "*"))
                if (!string.Equals(other, root, StringComparison.Ordinal))
                    Directory.Delete(other, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("sound-cache-tidy", $"Could not clear old sound caches in \"{parent}\": {error.Message}");
        }
    }
}
