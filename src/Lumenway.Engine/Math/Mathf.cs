using System.Numerics;

namespace Lumenway.Engine;

/// <summary>Single-precision maths helpers used by the game.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    /// <summary>Linear blend, t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where value lies between a and b, clamped to [0, 1].</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0 : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2);
        return length - MathF.Abs(t - length);
    }

    /// <summary>The shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360);
        return delta > 180 ? delta - 360 : delta;
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8);

    public static int FloorToInt(float f) => (int)MathF.Floor(f);

    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);

    /// <summary>
    /// Critically damped smoothing towards a target with smooth time T; the velocity is kept by the caller.
    /// A result that would pass the target stops on it with zero velocity.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / MathF.Max(0.0001f, smoothTime);
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if (target - current > 0 == result > target)
        {
            result = target;
            currentVelocity = 0;
        }
        return result;
    }

    /// <summary>Smooth damp over this frame's game time.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, Time.deltaTime);

    /// <summary>Smooth damp of each component on its own.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float deltaTime)
    {
        float vx = currentVelocity.X, vy = currentVelocity.Y, vz = currentVelocity.Z;
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        currentVelocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>Vector smooth damp over this frame's game time.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, Time.deltaTime);

    /// <summary>Smooth 2D gradient noise in [0, 1].</summary>
    public static float PerlinNoise(float x, float y) => Noise.Perlin(x, y);
}
