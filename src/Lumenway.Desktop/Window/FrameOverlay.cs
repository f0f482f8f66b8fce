using System.Globalization;
using Lumenway.Desktop.Rendering;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// F3: a corner of the window telling the frame rate, the frame time and what the drawing cost, so
/// speed can be judged without tools. The line is written a few times a second, not every frame.
/// </summary>
internal sealed class FrameOverlay
{
    private const double RefreshSeconds = 0.25;
    private const int FontSize = 16;
    private const int Margin = 6;
    private static readonly Color backdrop = new(0, 0, 0, 160);

    private string line = "";
    private int frames;
    private double seconds;

    public bool Visible { get; private set; }

    public void HandleKey(DesktopInput input)
    {
        if (input.WasPressed(KeyboardKey.F3))
            Visible = !Visible;
    }

    /// <summary>Counts a frame of that real duration; refreshes the line when it is due.</summary>
    public void Add(double frameSeconds, in DrawCounts counts)
    {
        frames++;
        seconds += frameSeconds;
        if (!Visible || seconds < RefreshSeconds)
            return;
        line = string.Create(CultureInfo.InvariantCulture,
            $"{frames / seconds:0} fps  {seconds * 1000 / frames:0.0} ms  {counts.DrawCalls} draws  {counts.TextureSwitches} textures  {counts.ShaderSwitches} shaders");
        frames = 0;
        seconds = 0;
    }

    /// <summary>Draws the line over the window (window coordinates), after the picture.</summary>
    public void Draw()
    {
        if (!Visible || line.Length == 0)
            return;
        int width = Raylib.MeasureText(line, FontSize);
        Raylib.DrawRectangle(0, 0, width + 2 * Margin, FontSize + 2 * Margin, backdrop);
        Raylib.DrawText(line, Margin, Margin, FontSize, Color.White);
    }
}
