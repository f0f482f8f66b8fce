namespace Lumenway.Engine;

/// <summary>
/// The easing curves: progress t in [0, 1] to eased progress, exactly 0 at 0 and 1 at 1. Out curves
/// mirror the in curve (1 − in(1 − t)), in-out curves run the in curve over the first half and the
/// out curve over the second; elastic uses the classic out form with its own phase.
/// </summary>
internal static class Easing
{
    /// <summary>The overshoot of back curves when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The period of elastic curves, as a fraction of the tween, when none is given.</summary>
    public const float DefaultElasticPeriod = 0.3f;

    private const float ExpoSteepness = 10;

    private enum Family { Quad, Cubic, Quart, Expo, Sine, Back, Elastic }

    private enum Kind { In, Out, InOut }

    /// <summary>The default amplitude for the ease: the overshoot for back curves, 1 otherwise.</summary>
    public static float DefaultAmplitude(Ease ease) => ease is Ease.InBack or Ease.OutBack or Ease.InOutBack ? DefaultOvershoot : 1;

    /// <summary>Eased progress; amplitude is the overshoot of back curves and the amplitude of elastic ones (below 1 counts as 1).</summary>
    public static float Evaluate(Ease ease, float t, float amplitude, float period)
    {
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        if (ease == Ease.Linear)
            return t;
        var family = (Family)(((int)ease - 1) / 3);
        var kind = (Kind)(((int)ease - 1) % 3);
        return kind switch
        {
            Kind.In => In(family, t, amplitude, period),
            Kind.Out => Out(family, t, amplitude, period),
            _ => t < 0.5f
                ? In(family, t * 2, amplitude, period) / 2
                : 0.5f + Out(family, t * 2 - 1, amplitude, period) / 2,
        };
    }

    private static float In(Family family, float t, float amplitude, float period) => family switch
    {
        Family.Quad => t * t,
        Family.Cubic => t * t * t,
        Family.Quart => t * t * t * t,
        Family.Expo => t <= 0 ? 0 : MathF.Pow(2, ExpoSteepness * (t - 1)),
        Family.Sine => 1 - MathF.Cos(t * MathF.PI / 2),
        Family.Back => t * t * ((amplitude + 1) * t - amplitude),
        _ => ElasticIn(t, amplitude, period),
    };

    private static float Out(Family family, float t, float amplitude, float period) =>
        family == Family.Elastic ? ElasticOut(t, amplitude, period) : 1 - In(family, 1 - t, amplitude, period);

    private static float ElasticIn(float t, float amplitude, float period)
    {
        if (t <= 0 || t >= 1)
            return t <= 0 ? 0 : 1;
        var (a, p, phase) = ElasticShape(amplitude, period);
        return -(a * MathF.Pow(2, ExpoSteepness * (t - 1)) * MathF.Sin((t - 1 - phase) * 2 * MathF.PI / p));
    }

    private static float ElasticOut(float t, float amplitude, float period)
    {
        if (t <= 0 || t >= 1)
            return t <= 0 ? 0 : 1;
        var (a, p, phase) = ElasticShape(amplitude, period);
        return a * MathF.Pow(2, -ExpoSteepness * t) * MathF.Sin((t - phase) * 2 * MathF.PI / p) + 1;
    }

    private static (float Amplitude, float Period, float Phase) ElasticShape(float amplitude, float period)
    {
        float p = period > 0 ? period : DefaultElasticPeriod;
        if (amplitude <= 1)
            return (1, p, p / 4);
        return (amplitude, p, p / (2 * MathF.PI) * MathF.Asin(1 / amplitude));
    }
}
