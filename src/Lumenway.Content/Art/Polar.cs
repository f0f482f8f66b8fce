using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>
/// Planet coordinates for painters working in world units around the planet's centre: an angle in
/// degrees from straight up, growing clockwise, and a distance from the centre.
/// </summary>
internal static class Polar
{
    public const float PlanetRadius = 50;
    private const float DegreesToRadians = MathF.PI / 180;

    public static SKPoint Point(float radius, float degrees) =>
        new(radius * MathF.Sin(degrees * DegreesToRadians), radius * MathF.Cos(degrees * DegreesToRadians));

    public static float Angle(float x, float y) => MathF.Atan2(x, y) / DegreesToRadians;

    public static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>The ring sector between two radii and two angles, as a closed path.</summary>
    public static SKPath Sector(float inner, float outer, float fromDegrees, float toDegrees)
    {
        var path = new SKPath();
        const int steps = 48;
        for (int i = 0; i <= steps; i++)
        {
            var p = Point(outer, fromDegrees + (toDegrees - fromDegrees) * i / steps);
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        for (int i = steps; i >= 0; i--)
            path.LineTo(Point(inner, fromDegrees + (toDegrees - fromDegrees) * i / steps));
        path.Close();
        return path;
    }

    /// <summary>A leaf-like blade standing on the ground: base width, height, lean (along the ground, units).</summary>
    public static SKPath Blade(float baseRadius, float degrees, float halfWidth, float height, float lean)
    {
        float a = degrees * DegreesToRadians;
        var up = new SKPoint(MathF.Sin(a), MathF.Cos(a));
        var along = new SKPoint(up.Y, -up.X);
        SKPoint At(float t, float s) => new(up.X * (baseRadius + t) + along.X * s, up.Y * (baseRadius + t) + along.Y * s);
        var path = new SKPath();
        path.MoveTo(At(0, -halfWidth));
        path.QuadTo(At(height * 0.55f, -halfWidth * 0.6f + lean * 0.3f), At(height, lean));
        path.QuadTo(At(height * 0.5f, halfWidth * 0.7f + lean * 0.3f), At(0, halfWidth));
        path.Close();
        return path;
    }
}
