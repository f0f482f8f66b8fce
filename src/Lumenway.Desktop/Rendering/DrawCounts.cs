namespace Lumenway.Desktop.Rendering;

/// <summary>What a frame's drawing cost the GPU in calls, state changes, quads and pixels covered.</summary>
internal struct DrawCounts
{
    public int DrawCalls;
    public int TextureSwitches;
    public int ShaderSwitches;
    public int Quads;

    /// <summary>The area of every quad drawn, in target pixels: how many pixels were filled, overdraw included.</summary>
    public double FillPixels;
}
