/*
 * Checks the easing functions purely by value, with no scene or clock: each test feeds
 * Easing.Evaluate an ease, a progress from 0 to 1, an amplitude and a period, then compares the
 * returned fraction. The end points and the halfway point are checked over the enum's own values,
 * so a new Ease member is picked up without editing those tests. The table in between pins each
 * curve to worked numbers.
 */
namespace Lumenway.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The amplitude depends on the ease, so it is looked up rather than shared. The
        // comparisons are exact: a raw exponential such as 2^(10(t - 1)) gives about 0.001 at t =
        // 0 and would fail here.
        float amplitude = Easing.DefaultAmplitude(ease);
        Assert.Equal(0, Easing.Evaluate(ease, 0, amplitude, Easing.DefaultElasticPeriod));
        Assert.Equal(1, Easing.Evaluate(ease, 1, amplitude, Easing.DefaultElasticPeriod));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0438488f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, -0.0078125f)]
    public void EasesMatchTheirCurves(Ease ease, float t, float expected)
    {
        // For example, InExpo at 0.5 is 2^-5 = 0.03125, and InOutExpo at 0.25 is half of that,
        // 0.015625.
        float value = Easing.Evaluate(ease, t, Easing.DefaultAmplitude(ease), Easing.DefaultElasticPeriod);
        Assert.Equal(expected, value, 1e-5f);
    }

    [Fact]
    public void InOutEasesPassTheMiddleAtHalfway()
    {
        // Selection is by name prefix, so an ease that is symmetric about the middle must start
        // with "InOut" to be covered.
        foreach (var ease in Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut")))
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f, Easing.DefaultAmplitude(ease), Easing.DefaultElasticPeriod), 1e-6f);
    }

    [Fact]
    public void ElasticAmplitudeBelowOneBehavesAsOneAndAboveOneSwingsWider()
    {
        const float period = Easing.DefaultElasticPeriod;
        float plain = Easing.Evaluate(Ease.OutElastic, 0.1f, 1, period);

        // Exact equality, because an amplitude of 0.5 has to be raised to 1 before the curve is
        // computed, not merely come out close.
        Assert.Equal(plain, Easing.Evaluate(Ease.OutElastic, 0.1f, 0.5f, period));
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f, 2, period) > plain);
    }

    [Fact]
    public void ABiggerBackOvershootGoesFurtherPastTheEnd()
    {
        // For Back eases the third argument is the overshoot, whereas elastic eases read it as the
        // amplitude.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, 3, 0) > Easing.Evaluate(Ease.OutBack, 0.7f, Easing.DefaultOvershoot, 0));
    }
}
