namespace Lumenway.Engine;

/// <summary>
/// An image: RGBA8 pixels (rows from the top, premultiplied alpha off) that the host uploads once.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel data must be width x height x 4 bytes.", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = pixels;
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top; empty once released.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>False once the pixels were handed to the GPU and let go.</summary>
    public bool HasPixels => Pixels.Length > 0;

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whatever the host keeps for the uploaded image (a GPU handle).</summary>
    public object? HostHandle { get; set; }

    /// <summary>Lets the pixels go once the host holds its own copy, halving the memory of the art.</summary>
    public void ReleasePixels() => Pixels = [];
}
