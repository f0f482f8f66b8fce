using System.Runtime.InteropServices;
using Lumenway.Content;
using Lumenway.Content.Art;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// The game's icon at the sizes a window manager shows (title bar, task switcher, dock), painted on a
/// thread of its own while the window opens and given to the window once it is there.
/// </summary>
internal sealed class WindowIcon
{
    private static readonly int[] sizes = [16, 32, 48, 64, 128];

    private readonly Task<byte[][]> painting;

    private WindowIcon(Task<byte[][]> painting) => this.painting = painting;

    public static WindowIcon Paint() => new(AheadThread.Run("Icon painting", () => sizes.Select(IconArt.Rgba).ToArray()));

    /// <summary>Gives the open window the icon, waiting for its painting if need be.</summary>
    public unsafe void Set()
    {
        var pins = painting.GetAwaiter().GetResult().Select(rgba => GCHandle.Alloc(rgba, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[sizes.Length];
            for (int i = 0; i < sizes.Length; i++)
                images[i] = new Image { Data = (void*)pins[i].AddrOfPinnedObject(), Width = sizes[i], Height = sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The window copies the pixels, so they may go once it has them.
            Raylib.SetWindowIcons(images, sizes.Length);
        }
        finally
        {
            foreach (var pin in pins)
                pin.Free();
        }
    }
}
