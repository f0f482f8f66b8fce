namespace Lumenway.Engine;

/// <summary>
/// An image: RGBA8 pixels (rows from the top, premultiplied alpha off) that the host uploads once.
/// </summary>
public sealed class Texture
{
    private byte[] pixels;
    private Func<byte[]>? makePixels;
    private bool released;
    private readonly Lock gate = new();

    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel data must be width x height x 4 bytes.", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    /// <summary>
    /// An image whose pixels are made the first time they are asked for, and again if asked for after
    /// they were released: most art a scene holds is never drawn in a given run, so it stays
    /// compressed. The maker returns width x height x 4 bytes, or nothing when it cannot, and the
    /// image then has no pixels.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> makePixels)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = [];
        this.makePixels = makePixels;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top; empty once released, unless they can be made again.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels.Length == 0 && makePixels is not null)
                MakePixels();
            return pixels;
        }
    }

    /// <summary>False once the pixels were handed to the GPU and let go for good, or could not be made.</summary>
    public bool HasPixels => Pixels.Length > 0;

    /// <summary>True when released pixels can be made again.</summary>
    public bool CanMakePixelsAgain => makePixels is not null;

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whatever the host keeps for the uploaded image (a GPU handle).</summary>
    public object? HostHandle { get; set; }

    /// <summary>Lets the pixels go once the host holds its own copy, halving the memory of the art.</summary>
    public void ReleasePixels()
    {
        lock (gate)
        {
            pixels = [];
            released = true;
        }
    }

    /// <summary>
    /// Makes the pixels now, on any thread, and returns them, unless they were let go already (then none):
    /// the host asks for them ahead of the first upload, which takes them from here once they are done.
    /// </summary>
    public byte[] MakePixelsAhead()
    {
        lock (gate)
        {
            if (released)
                return [];
            MakePixels();
            return pixels;
        }
    }

    private void MakePixels()
    {
        lock (gate)
        {
            if (pixels.Length > 0 || makePixels is not { } make)
                return;
            var made = make();
            if (made.Length == width * height * 4)
                pixels = made;
            else
                makePixels = null;
        }
    }
}
