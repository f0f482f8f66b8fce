using System.Runtime.InteropServices;
using Lumenway.Content.Art;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>Gives the window the game's icon at the sizes a window manager shows (title bar, task switcher, dock).</summary>
internal static class WindowIcon
{
    private static readonly int[] sizes = [16, 32, 48, 64, 128];

    public static unsafe void Set()
    {
        var pins = sizes.Select(size => GCHandle.Alloc(IconArt.Rgba(size), GCHandleType.Pinned)).ToArray();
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
