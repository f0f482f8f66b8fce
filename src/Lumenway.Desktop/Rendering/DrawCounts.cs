namespace Lumenway.Desktop.Rendering;

/// <summary>What a frame's drawing cost the GPU in calls, state changes, quads and pixels covered.</summary>
internal struct DrawCounts
{
    public int DrawCalls;
    public int TextureSwitches;
    public int ShaderSwitches;
    public int Quads;

    /// <summary>The pixels of the picture that the quads filled, overdraw included (parts off the picture cost nothing).</summary>
    public double FillPixels;
}
