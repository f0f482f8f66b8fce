namespace Lumenway.Desktop.Rendering;

/// <summary>What a frame's drawing cost the GPU in calls and state changes.</summary>
internal struct DrawCounts
{
    public int DrawCalls;
    public int TextureSwitches;
    public int ShaderSwitches;
}
