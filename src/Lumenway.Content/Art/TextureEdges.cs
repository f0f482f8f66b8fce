namespace Lumenway.Content.Art;

/// <summary>
/// Gives fully transparent pixels next to a painted edge the colour of that edge, so that smooth
/// sampling of straight-alpha pixels does not blend in black and draw dark fringes.
/// </summary>
internal static class TextureEdges
{
    public static void Bleed(byte[] pixels, int width, int height)
    {
        var source = (byte[])pixels.Clone();
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                int index = (y * width + x) * 4;
                if (source[index + 3] != 0)
                    continue;
                int r = 0, g = 0, b = 0, count = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height)
                        continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width)
                            continue;
                        int n = (ny * width + nx) * 4;
                        if (source[n + 3] == 0)
                            continue;
                        r += source[n];
                        g += source[n + 1];
                        b += source[n + 2];
                        count++;
                    }
                }
                if (count == 0)
                    continue;
                pixels[index] = (byte)(r / count);
                pixels[index + 1] = (byte)(g / count);
                pixels[index + 2] = (byte)(b / count);
            }
        });
    }
}
