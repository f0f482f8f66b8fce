namespace Lumenway.Content.Art;

/// <summary>
/// Gives transparent pixels near a painted edge the colour of that edge, a few pixels deep, so that
/// smooth sampling and the smaller mipmap levels of straight-alpha pixels do not blend in black and
/// draw dark fringes (or dark seams where rim segments meet) when the art is drawn small. Nearly clear
/// pixels count as transparent: their colour, divided out of premultiplied paint, is too coarse to trust.
/// </summary>
internal static class TextureEdges
{
    /// <summary>Pixels of colour laid around painted edges: enough for mipmaps down to an eighth of the size.</summary>
    public const int Reach = 8;

    /// <summary>From this alpha on, a pixel's own colour is kept.</summary>
    private const byte SettledAlpha = 32;

    // What the step map holds besides the step (1 to Reach) that coloured a pixel.
    private const byte Painted = 0;
    private const byte Queued = 254;
    private const byte Clear = 255;

    /// <summary>
    /// Each step colours the clear pixels touching the ones coloured before it. Only the ring around the
    /// last step is visited, so the cost follows the length of the edges, not the size of the picture.
    /// </summary>
    public static void Bleed(byte[] pixels, int width, int height)
    {
        var steps = new byte[width * height];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = pixels[i * 4 + 3] >= SettledAlpha ? Painted : Clear;
        var ring = FirstRing(steps, width, height);
        var next = new List<int>(ring.Count);
        for (byte step = 1; step <= Reach && ring.Count > 0; step++)
        {
            foreach (int index in ring)
            {
                FillFromNeighbours(pixels, steps, width, height, index, step);
                steps[index] = step;
                QueueClearNeighbours(steps, width, height, index, next);
            }
            (ring, next) = (next, ring);
            next.Clear();
        }
    }

    /// <summary>The clear pixels touching a painted one, marked as queued.</summary>
    private static List<int> FirstRing(byte[] steps, int width, int height)
    {
        var ring = new List<int>();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int index = y * width + x;
                if (steps[index] == Clear && TouchesPainted(steps, width, height, x, y))
                {
                    steps[index] = Queued;
                    ring.Add(index);
                }
            }
        }
        return ring;
    }

    private static bool TouchesPainted(byte[] steps, int width, int height, int x, int y)
    {
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                if (steps[ny * width + nx] == Painted)
                    return true;
            }
        }
        return false;
    }

    /// <summary>The mean colour of the neighbours coloured before this step, alpha kept.</summary>
    private static void FillFromNeighbours(byte[] pixels, byte[] steps, int width, int height, int index, byte step)
    {
        int x = index % width, y = index / width;
        int r = 0, g = 0, b = 0, count = 0;
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                int neighbour = ny * width + nx;
                if (steps[neighbour] >= step)
                    continue;
                r += pixels[neighbour * 4];
                g += pixels[neighbour * 4 + 1];
                b += pixels[neighbour * 4 + 2];
                count++;
            }
        }
        pixels[index * 4] = (byte)(r / count);
        pixels[index * 4 + 1] = (byte)(g / count);
        pixels[index * 4 + 2] = (byte)(b / count);
    }

    private static void QueueClearNeighbours(byte[] steps, int width, int height, int index, List<int> next)
    {
        int x = index % width, y = index / width;
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                int neighbour = ny * width + nx;
                if (steps[neighbour] != Clear)
                    continue;
                steps[neighbour] = Queued;
                next.Add(neighbour);
            }
        }
    }
}
