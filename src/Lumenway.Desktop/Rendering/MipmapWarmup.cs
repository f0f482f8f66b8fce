using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// Readies the GPU's mipmap making while the first scene loads. A software GL (llvmpipe) compiles the
/// shader that makes a texture's mipmaps the first time it meets each kind of texture (sides a power
/// of two or not, the first level or a later one), tens of milliseconds each, on the thread that draws,
/// so the first frame paid for them. Here a small texture of each kind has its mipmaps made on a thread
/// of its own, the window's GL context lent to it until <see cref="Dispose"/> takes it back; the frame
/// thread must not draw in between. Without GLX, or when the context will not move, nothing is warmed
/// and the first frame compiles them as before.
/// </summary>
internal sealed class MipmapWarmup : IDisposable
{
    private const string GlLibrary = "libGL.so.1";

    /// <summary>One texture of each kind the first frames meet: sides not a power of two, and sides a power of two, each with a later level.</summary>
    private static readonly (int Width, int Height)[] kinds = [(6, 6), (4, 4)];

    private readonly Thread? worker;
    private readonly nint display;
    private readonly nint drawable;
    private readonly nint context;

    private MipmapWarmup(nint display, nint drawable, nint context)
    {
        this.display = display;
        this.drawable = drawable;
        this.context = context;
        if (context == 0 || MakeCurrent(display, 0, 0) == 0)
            return;
        worker = new Thread(Warm) { IsBackground = true, Name = "Mipmap warm-up" };
        worker.Start();
    }

    /// <summary>Lends the frame thread's GL context to the warm-up; the frame thread draws nothing until this is disposed.</summary>
    public static MipmapWarmup Start()
    {
        try
        {
            nint context = OperatingSystem.IsLinux() ? CurrentContext() : 0;
            return context == 0 ? new MipmapWarmup(0, 0, 0) : new MipmapWarmup(CurrentDisplay(), CurrentDrawable(), context);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return new MipmapWarmup(0, 0, 0);
        }
    }

    /// <summary>Waits for the warm-up and gives the GL context back to the frame thread.</summary>
    public void Dispose()
    {
        if (worker is null)
            return;
        worker.Join();
        _ = MakeCurrent(display, drawable, context);
    }

    private void Warm()
    {
        if (MakeCurrent(display, drawable, context) == 0)
            return;
        try
        {
            foreach (var (width, height) in kinds)
            {
                var texture = GpuTextures.Load(new byte[width * height * 4], width, height, smooth: true);
                if (texture.Id == 0)
                    continue;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.UnloadTexture(texture);
            }
        }
        finally
        {
            _ = MakeCurrent(display, 0, 0);
        }
    }

    [DllImport(GlLibrary, EntryPoint = "glXGetCurrentContext")]
    private static extern nint CurrentContext();

    [DllImport(GlLibrary, EntryPoint = "glXGetCurrentDisplay")]
    private static extern nint CurrentDisplay();

    [DllImport(GlLibrary, EntryPoint = "glXGetCurrentDrawable")]
    private static extern nint CurrentDrawable();

    [DllImport(GlLibrary, EntryPoint = "glXMakeCurrent")]
    private static extern int MakeCurrent(nint display, nint drawable, nint context);
}
