namespace Lumenway.Engine;

/// <summary>A post effect on the camera: the view's edges darkened towards a colour.</summary>
public sealed class Vignette : Component
{
    public bool enabled { get; set; } = true;

    public Color color { get; set; } = Color.black;

    /// <summary>How far the darkening reaches in, 0 to 1.</summary>
    public float intensity { get; set; } = 0.45f;

    /// <summary>How soft its edge is, 0 to 1.</summary>
    public float smoothness { get; set; } = 0.4f;
}
