using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// What an orthographic camera sees, as a transform from world units (y up) to target pixels (y down,
/// origin top left): the camera's position at the centre, its turn undone, its orthographic size half the height.
/// </summary>
internal readonly struct WorldView
{
    private WorldView(Matrix3x2 worldToTarget, float pixelsPerUnit)
    {
        WorldToTarget = worldToTarget;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Matrix3x2 WorldToTarget { get; }

    public float PixelsPerUnit { get; }

    public static WorldView For(Vector2 cameraPosition, float cameraDegrees, float orthographicSize, int targetWidth, int targetHeight)
    {
        float pixelsPerUnit = targetHeight / (2 * MathF.Max(orthographicSize, 1e-4f));
        var transform = Matrix3x2.CreateTranslation(-cameraPosition)
            * Matrix3x2.CreateRotation(-cameraDegrees * Mathf.Deg2Rad)
            * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
            * Matrix3x2.CreateTranslation(targetWidth / 2f, targetHeight / 2f);
        return new WorldView(transform, pixelsPerUnit);
    }

    /// <summary>The view of a camera on its object.</summary>
    public static WorldView Of(Camera camera, int targetWidth, int targetHeight)
    {
        var transform = camera.transform;
        var position = transform.position;
        return For(new Vector2(position.X, position.Y), transform.eulerZ, camera.orthographicSize, targetWidth, targetHeight);
    }
}
