using Raylib_cs;

namespace Lumenway.Desktop.Text;

/// <summary>A text picture on the GPU, its size in pixels and its margin around the lines.</summary>
internal sealed record TextTexture(Texture2D Texture, int Width, int Height, int Padding);
