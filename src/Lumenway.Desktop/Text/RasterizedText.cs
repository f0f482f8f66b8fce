namespace Lumenway.Desktop.Text;

/// <summary>
/// A text's picture: white RGBA with the glyphs' coverage in alpha (the first Width x Height pixels of
/// the rasteriser's buffer), and the margin kept around the lines.
/// </summary>
internal readonly record struct RasterizedText(byte[] Pixels, int Width, int Height, int Padding);
