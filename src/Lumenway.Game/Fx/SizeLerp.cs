using System.Collections;
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>Routine factories that spring an object's x and y scale; run the routine on one of your own components.</summary>
public static class SizeLerp
{
    // Tighter than the spring's default so the wobble is not cut short visibly.
    private const float SpringSensitivity = 0.001f;

    /// <summary>Springs the scale from <paramref name="startSize"/> to <paramref name="endSize"/>, snapping to it after the duration.</summary>
    public static IEnumerator LerpSize(Transform trans, float startSize, float endSize, float pDuration = 0.5f,
        float frequency = 25, float dampingRatio = 0.01f, Action? OnComplete = null) =>
        SpringScale(trans, startSize, startSize, endSize, endSize, pDuration, frequency, dampingRatio, OnComplete);

    /// <summary>Pops the scale to (<paramref name="Xo"/>·<paramref name="Xscale"/>, <paramref name="Yo"/>·<paramref name="Yscale"/>) and springs it back to (Xo, Yo).</summary>
    public static IEnumerator TransformBounce(Transform trans, float pDuration = 0.5f, float Xscale = 1.2f, float Yscale = 1.2f,
        float Xo = 5, float Yo = 5, Action? OnComplete = null, float frequency = 25, float dampingRatio = 0.01f) =>
        SpringScale(trans, Xo * Xscale, Yo * Yscale, Xo, Yo, pDuration, frequency, dampingRatio, OnComplete);

    private static IEnumerator SpringScale(Transform trans, float fromX, float fromY, float toX, float toY,
        float pDuration, float frequency, float dampingRatio, Action? OnComplete)
    {
        float elapsed = 0;
        float keptZ = trans.localScale.Z;
        var springX = new NumericSpring(fromX, frequency, dampingRatio, SpringSensitivity);
        var springY = new NumericSpring(fromY, frequency, dampingRatio, SpringSensitivity);
        springX.SetTargetValue(toX);
        springY.SetTargetValue(toY);

        while (elapsed < pDuration)
        {
            float dt = Time.deltaTime;
            trans.localScale = new Vector3(springX.DumpingUpdate(dt), springY.DumpingUpdate(dt), keptZ);
            elapsed += dt;
            yield return null;
        }

        trans.localScale = new Vector3(toX, toY, keptZ);
        OnComplete?.Invoke();
    }
}
