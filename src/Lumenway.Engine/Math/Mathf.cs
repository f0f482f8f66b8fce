using System.Numerics;

namespace Lumenway.Engine;

/// <summary>Single-precision maths helpers used by the game.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    /// <summary>Linear blend, t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0, length);

    /// <summary>The shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360);
        return delta > 180 ? delta - 360 : delta;
    }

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
}
