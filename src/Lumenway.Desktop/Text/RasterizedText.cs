namespace Lumenway.Desktop.Text;

/// <summary>A text's picture: white RGBA with the glyphs' coverage in alpha, and the margin kept around the lines.</summary>
internal sealed record RasterizedText(byte[] Pixels, int Width, int Height, int Padding);
