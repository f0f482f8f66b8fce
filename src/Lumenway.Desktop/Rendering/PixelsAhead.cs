using Lumenway.Content;
using Lumenway.Engine;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// Unpacks the pixels of the sprites a newly loaded scene shows, with their covered tiles and the
/// mipmaps of those it shows small, on threads of their own while the main thread takes the scene's
/// first step, so its first frame only uploads them. The work is what the upload would do; only the
/// wait leaves the main thread.
/// </summary>
internal sealed class PixelsAhead
{
    /// <summary>Threads at most: the largest pictures take most of the time, and the first step needs a core too.</summary>
    private const int MostThreads = 3;

    private Dictionary<Texture, Lazy<Made?>> made = [];

    /// <summary>Starts on what the camera shows in a target of that size, back to front; what an earlier scene left is dropped.</summary>
    public void Start(IReadOnlyList<Renderer> renderers, Camera camera, int targetWidth, int targetHeight, float time)
    {
        var wanted = InView(renderers, WorldView.Of(camera, targetWidth, targetHeight), targetWidth, targetHeight, time);
        made = new Dictionary<Texture, Lazy<Made?>>(wanted.Count);
        var jobs = new Lazy<Made?>[wanted.Count];
        for (int i = 0; i < wanted.Count; i++)
        {
            var (texture, drawnSmall) = wanted[i];
            jobs[i] = new Lazy<Made?>(() => Make(texture, drawnSmall));
            made.Add(texture, jobs[i]);
        }
        Run(jobs);
    }

    /// <summary>What was made ahead for this texture (waiting for it if it is being made now), once; null if nothing was.</summary>
    public Made? Take(Texture texture) => made.Remove(texture, out var job) ? job.Value : null;

    /// <summary>The textures of the enabled sprites in view, each once, back to front, that still wait for their pixels, and whether their first draw is small enough for mipmaps.</summary>
    public static List<(Texture Texture, bool DrawnSmall)> InView(IReadOnlyList<Renderer> renderers, in WorldView view, int targetWidth, int targetHeight, float time)
    {
        var order = new DrawOrder();
        order.Collect(renderers);
        var wanted = new List<(Texture, bool)>();
        var seen = new HashSet<Texture>();
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not SpriteRenderer { sprite: { } sprite } renderer || sprite.texture.HostHandle is not null || seen.Contains(sprite.texture))
                continue;
            var quad = WorldRenderer.QuadOf(renderer, sprite, view, time, out _, out _);
            if (quad.IsOutside(targetWidth, targetHeight))
                continue;
            seen.Add(sprite.texture);
            wanted.Add((sprite.texture, sprite.texture.Smooth && quad.IsSmallerThan(sprite.rect.Width, sprite.rect.Height, GpuTextures.MipmapBelowScale)));
        }
        return wanted;
    }

    // Nothing when the pixels were uploaded and let go before this came to them.
    private static Made? Make(Texture texture, bool drawnSmall)
    {
        var pixels = texture.MakePixelsAhead();
        if (pixels.Length == 0)
            return null;
        var chain = drawnSmall ? MipChain.Build(pixels, texture.width, texture.height) : null;
        return new Made(chain, TileCoverage.Of(pixels, texture.width, texture.height));
    }

    private static void Run(Lazy<Made?>[] jobs)
    {
        int next = -1;
        int threads = Math.Min(jobs.Length, Math.Min(MostThreads, Environment.ProcessorCount - 1));
        for (int i = 0; i < threads; i++)
        {
            _ = AheadThread.Run("Pixels ahead", () =>
            {
                for (int at = Interlocked.Increment(ref next); at < jobs.Length; at = Interlocked.Increment(ref next))
                    _ = jobs[at].Value;
                return true;
            });
        }
    }

    /// <summary>A texture's mipmap chain (when its first draw is small) and covered tiles, from its pixels.</summary>
    public sealed record Made(byte[]? Chain, TileCoverage? Coverage);
}
