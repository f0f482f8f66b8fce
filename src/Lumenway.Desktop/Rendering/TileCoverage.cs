namespace Lumenway.Desktop.Rendering;

/// <summary>
/// Which square tiles of a large texture hold any visible pixel. A big picture that is mostly clear (a ring
/// of hills around the planet) is then drawn as its covered tiles only, so the GPU does not shade the
/// clear pixels; a texture that is covered everywhere, or small, has none.
/// </summary>
internal sealed class TileCoverage
{
    public const int TileSize = 64;

    /// <summary>Textures with no side longer than this are drawn whole.</summary>
    private const int SmallestTiledSide = 512;

    private readonly bool[] covered;

    private TileCoverage(bool[] covered, int columns, int rows, int width, int height)
    {
        this.covered = covered;
        Columns = columns;
        Rows = rows;
        Width = width;
        Height = height;
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The texture's size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the tile (column from the left, row from the top) has a pixel that is not clear.</summary>
    public bool IsCovered(int column, int row) => covered[row * Columns + column];

    /// <summary>The tiles of straight-alpha RGBA rows (top first); none when tiling would not pay.</summary>
    public static TileCoverage? Of(byte[] pixels, int width, int height)
    {
        if (Math.Max(width, height) <= SmallestTiledSide)
            return null;
        int columns = (width + TileSize - 1) / TileSize, rows = (height + TileSize - 1) / TileSize;
        var covered = new bool[columns * rows];
        bool anyClear = false;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                bool tile = HasVisiblePixel(pixels, width, column * TileSize, row * TileSize, Math.Min(width, (column + 1) * TileSize), Math.Min(height, (row + 1) * TileSize));
                covered[row * columns + column] = tile;
                anyClear |= !tile;
            }
        }
        return anyClear ? new TileCoverage(covered, columns, rows, width, height) : null;
    }

    /// <summary>The share of the texture's width where a tile column starts (the end of the last is 1).</summary>
    public float ColumnEdge(int column) => MathF.Min(1, (float)(column * TileSize) / Width);

    /// <summary>The share of the texture's height, from the top, where a tile row starts.</summary>
    public float RowEdge(int row) => MathF.Min(1, (float)(row * TileSize) / Height);

    // Sampling reaches a texel past a tile's border (smooth filtering, mipmaps), so a tile counts a rim around it.
    private static bool HasVisiblePixel(byte[] pixels, int width, int left, int top, int right, int bottom)
    {
        int height = pixels.Length / (width * 4);
        for (int y = Math.Max(0, top - 1); y < Math.Min(height, bottom + 1); y++)
        {
            int row = y * width;
            for (int x = Math.Max(0, left - 1); x < Math.Min(width, right + 1); x++)
                if (pixels[(row + x) * 4 + 3] != 0)
                    return true;
        }
        return false;
    }
}
