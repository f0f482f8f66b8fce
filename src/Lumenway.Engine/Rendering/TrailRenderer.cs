using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// A fading, tapering strip behind a moving object. The engine records the points (game time),
/// so the trail pauses with the game; the host draws them.
/// </summary>
public sealed class TrailRenderer : Renderer, IReusable
{
    private const int Capacity = 128;
    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly float[] stamps = new float[Capacity];
    private int head;
    private int count;

    /// <summary>The trail's place in its scene's list of trails, or -1 while it is not in it.</summary>
    internal int TrailSlot { get; set; } = -1;

    private const float DefaultTime = 0.5f;
    private const float DefaultStartWidth = 0.3f;
    private const float DefaultMinVertexDistance = 0.05f;
    private static readonly Color DefaultEndColor = Color.white.WithAlpha(0);

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = DefaultTime;

    /// <summary>Width at the head, in world units.</summary>
    public float startWidth { get; set; } = DefaultStartWidth;

    /// <summary>Width at the tail.</summary>
    public float endWidth { get; set; }

    public float widthMultiplier { get; set; } = 1;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = DefaultEndColor;

    /// <summary>New points are added only while emitting.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Smallest distance between recorded points.</summary>
    public float minVertexDistance { get; set; } = DefaultMinVertexDistance;

    /// <summary>Recorded points, oldest first.</summary>
    public int PointCount => count;

    public Vector3 GetPoint(int index) => points[(head - count + index + Capacity * 2) % Capacity];

    /// <summary>Age of a point in [0, 1] of the trail's time: 0 new, 1 gone.</summary>
    public float GetPointAge(int index) =>
        time <= 0 ? 1 : Mathf.Clamp01((Time.time - stamps[(head - count + index + Capacity * 2) % Capacity]) / time);

    /// <summary>Forgets every point.</summary>
    public void Clear() => count = 0;

    public void ResetForReuse()
    {
        head = 0;
        count = 0;
        time = DefaultTime;
        startWidth = DefaultStartWidth;
        endWidth = 0;
        widthMultiplier = 1;
        startColor = Color.white;
        endColor = DefaultEndColor;
        emitting = true;
        minVertexDistance = DefaultMinVertexDistance;
    }

    /// <summary>
    /// Records the object's position and drops points older than the trail's time. The newest point
    /// follows the object; it stays behind as a new point once the object is the minimum distance past
    /// the point before it, so a slow mover still leaves a trail.
    /// </summary>
    internal void Record()
    {
        float now = Time.time;
        while (count > 0 && now - stamps[(head - count + Capacity) % Capacity] > time)
            count--;
        if (!emitting)
            return;
        var position = transform.position;
        int newest = (head - 1 + Capacity) % Capacity;
        if (count >= 2 && Vector3.DistanceSquared(points[(head - 2 + Capacity) % Capacity], position) < minVertexDistance * minVertexDistance)
        {
            stamps[newest] = now;
            points[newest] = position;
            return;
        }
        points[head] = position;
        stamps[head] = now;
        head = (head + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
    }
}
