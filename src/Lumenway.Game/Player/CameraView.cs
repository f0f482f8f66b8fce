using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Player;

/// <summary>
/// The rectangle of the world a camera shows: its centre, its turn, and half its height and width
/// (the width follows the window's shape, so a wide screen shows more of the rim).
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vector2 centre, float degrees, float halfHeight, float aspect)
    {
        Centre = centre;
        float radians = degrees * Mathf.Deg2Rad;
        Right = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        Up = new Vector2(-Right.Y, Right.X);
        HalfSize = new Vector2(halfHeight * aspect, halfHeight);
    }

    public Vector2 Centre { get; }

    /// <summary>The screen's right and up, as world directions.</summary>
    public Vector2 Right { get; }

    public Vector2 Up { get; }

    /// <summary>Half the view's width and height in world units.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>The half diagonal: everything on screen lies within it of the centre.</summary>
    public float Reach => HalfSize.Length();

    /// <summary>What the camera shows on a screen of the given pixels.</summary>
    public static CameraView Of(Camera camera, int screenWidth, int screenHeight)
    {
        var position = camera.transform.position;
        float aspect = screenHeight > 0 ? (float)screenWidth / screenHeight : 1;
        return new CameraView(new Vector2(position.X, position.Y), camera.transform.eulerZ, camera.orthographicSize, aspect);
    }

    /// <summary>The main camera's view on the screen as it is now, if there is a camera.</summary>
    public static CameraView? Main => Camera.main is { } camera ? Of(camera, Screen.width, Screen.height) : null;

    /// <summary>A world point in screen terms: units right of and above the view's centre.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var offset = world - Centre;
        return new Vector2(Vector2.Dot(offset, Right), Vector2.Dot(offset, Up));
    }

    public Vector2 ToWorld(Vector2 local) => Centre + Right * local.X + Up * local.Y;

    /// <summary>The nearest point of the view to a local point (the point itself when it is on screen).</summary>
    public Vector2 ClampLocal(Vector2 local) => Vector2.Clamp(local, -HalfSize, HalfSize);

    /// <summary>How far a world point lies outside the view; 0 on screen.</summary>
    public float DistanceOutside(Vector2 world)
    {
        var local = ToLocal(world);
        return Vector2.Distance(local, ClampLocal(local));
    }
}
