using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// The outline of a trail in world units: at each recorded point, a left and a right edge across the path,
/// as wide and as coloured as the point's age says (start values at the head, end values at the tail).
/// </summary>
internal sealed class TrailStrip
{
    private const int MaxPoints = 128;
    private readonly Vector2[] left = new Vector2[MaxPoints];
    private readonly Vector2[] right = new Vector2[MaxPoints];
    private readonly Color[] colors = new Color[MaxPoints];
    private readonly Vector2[] centres = new Vector2[MaxPoints];
    private readonly float[] halfWidths = new float[MaxPoints];

    /// <summary>Points of the strip, oldest first; fewer than two draws nothing.</summary>
    public int Count { get; private set; }

    public Vector2 Left(int index) => left[index];

    public Vector2 Right(int index) => right[index];

    public Color ColorAt(int index) => colors[index];

    /// <summary>Builds the outline of the trail's live points.</summary>
    public void Build(TrailRenderer trail)
    {
        Count = 0;
        for (int i = 0; i < trail.PointCount && Count < MaxPoints; i++)
        {
            float age = trail.GetPointAge(i);
            if (age >= 1)
                continue;
            var point = trail.GetPoint(i);
            centres[Count] = new Vector2(point.X, point.Y);
            colors[Count] = Color.Lerp(trail.startColor, trail.endColor, age);
            halfWidths[Count] = Mathf.Lerp(trail.startWidth, trail.endWidth, age) * trail.widthMultiplier * 0.5f;
            Count++;
        }
        for (int i = 0; i < Count; i++)
        {
            var direction = centres[Math.Min(i + 1, Count - 1)] - centres[Math.Max(i - 1, 0)];
            float length = direction.Length();
            var across = length > 1e-6f ? new Vector2(-direction.Y, direction.X) / length : Vector2.Zero;
            left[i] = centres[i] + across * halfWidths[i];
            right[i] = centres[i] - across * halfWidths[i];
        }
    }
}
