using System.Runtime.InteropServices;
using Lumenway.Content;
using Lumenway.Content.Art;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// The game's icon at the sizes a window manager shows (title bar, task switcher, dock), read (or, the first
/// time, painted) on a thread of its own while the window opens and given to the window once it is there.
/// </summary>
internal sealed class WindowIcon
{
    /// <summary>The sizes the window is given, which a bake makes ahead.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 32, 48, 64, 128];

    private readonly Task<byte[][]> loading;

    private WindowIcon(Task<byte[][]> loading) => this.loading = loading;

    public static WindowIcon Load() => new(AheadThread.Run("Icon loading", () => IconCache.ForUser().Rgba(Sizes)));

    /// <summary>Gives the open window the icon, waiting for it if need be.</summary>
    public unsafe void Set()
    {
        var pins = loading.GetAwaiter().GetResult().Select(rgba => GCHandle.Alloc(rgba, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[Sizes.Count];
            for (int i = 0; i < Sizes.Count; i++)
                images[i] = new Image { Data = (void*)pins[i].AddrOfPinnedObject(), Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The window copies the pixels, so they may go once it has them.
            Raylib.SetWindowIcons(images, Sizes.Count);
        }
        finally
        {
            foreach (var pin in pins)
                pin.Free();
        }
    }
}
