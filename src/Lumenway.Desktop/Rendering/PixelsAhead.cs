using Lumenway.Content;
using Lumenway.Engine;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// Unpacks the pixels of the sprites a newly loaded scene shows on threads of their own while the main
/// thread takes the scene's first step, so its first frame only uploads them. The work is the same as
/// unpacking them at the upload; only the wait leaves the main thread.
/// </summary>
internal static class PixelsAhead
{
    /// <summary>Threads at most: the largest pictures take most of the time, and the first step needs a core too.</summary>
    private const int MostThreads = 3;

    /// <summary>Starts unpacking what the camera shows in a target of that size, back to front.</summary>
    public static void Start(IReadOnlyList<Renderer> renderers, Camera camera, int targetWidth, int targetHeight, float time)
    {
        var textures = InView(renderers, WorldView.Of(camera, targetWidth, targetHeight), targetWidth, targetHeight, time);
        int next = -1;
        int threads = Math.Min(textures.Count, Math.Min(MostThreads, Environment.ProcessorCount - 1));
        for (int i = 0; i < threads; i++)
        {
            _ = AheadThread.Run("Pixels ahead", () =>
            {
                for (int at = Interlocked.Increment(ref next); at < textures.Count; at = Interlocked.Increment(ref next))
                    textures[at].MakePixelsAhead();
                return true;
            });
        }
    }

    /// <summary>The textures of the enabled sprites in view, each once, back to front, that still wait for their pixels.</summary>
    public static List<Texture> InView(IReadOnlyList<Renderer> renderers, in WorldView view, int targetWidth, int targetHeight, float time)
    {
        var order = new DrawOrder();
        order.Collect(renderers);
        var textures = new List<Texture>();
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not SpriteRenderer { sprite: { } sprite } renderer || sprite.texture.HostHandle is not null || textures.Contains(sprite.texture))
                continue;
            if (!WorldRenderer.QuadOf(renderer, sprite, view, time, out _, out _).IsOutside(targetWidth, targetHeight))
                textures.Add(sprite.texture);
        }
        return textures;
    }
}
