/*
 * Pins the numeric behaviour that game code relies on: smoothing, remapping, random ranges and
 * colour parsing. Most cases are plain calls with hand-computed results. The random test reseeds a
 * shared generator, so it must not run beside other tests that draw from it.
 */
namespace Lumenway.Engine.Tests.Math;

[Collection("Engine")]
public class MathTests
{
    [Theory]
    // current, target, velocity, smooth time, dt -> expected result, expected velocity (worked by hand from the formula)
    [InlineData(0f, 10f, 0f, 0.25f, 1 / 60f, 0.0795709f, 9.33687f)]
    [InlineData(10f, 16f, 0f, 3f, 0.5f, 10.266755f, 0.955541f)]
    [InlineData(5f, 5f, 0f, 1f, 0.1f, 5f, 0f)]
    public void SmoothDampFollowsTheCriticallyDampedFormula(float current, float target, float velocity, float smoothTime, float dt, float expected, float expectedVelocity)
    {
        // Velocity is passed by reference because it is the state carried from frame to frame;
        // both it and the result must match the row. In the first row the value has moved just
        // 0.08 of 10, but the velocity is already 9.34.
        float result = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, dt);
        Assert.Equal(expected, result, 3);
        Assert.Equal(expectedVelocity, velocity, 2);
    }

    [Fact]
    public void SmoothDampThatWouldPassTheTargetStopsOnItWithZeroVelocity()
    {
        float velocity = 100;
        // At speed 100 a step of 0.1 s would cross the remaining 0.1 many times over, so the
        // result lands on 10 and the speed is cleared to prevent a swing back.
        float result = Mathf.SmoothDamp(9.9f, 10, ref velocity, 0.1f, 0.1f);
        Assert.Equal(10, result);
        Assert.Equal(0, velocity);
    }

    [Fact]
    public void VectorSmoothDampWorksPerComponent()
    {
        var velocity = System.Numerics.Vector3.Zero;
        var result = Mathf.SmoothDamp(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(10, -10, 0), ref velocity, 0.25f, 1 / 60f);
        // Each axis gives the same number as the scalar case with target 10, mirrored for -10, so
        // axes do not influence one another.
        Assert.Equal(0.0795709f, result.X, 4);
        Assert.Equal(-0.0795709f, result.Y, 4);
        Assert.Equal(0, result.Z);
    }

    /// <summary>
    /// In the last row (55 - 50) / 7 × 6 + 10 = 14.2857; in the second, 2 lies outside 0 to 1 and
    /// carries on to 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 1f, 0.5f, 1.5f, 0.75f)]
    [InlineData(2f, 0f, 1f, 0.5f, 1.5f, 2.5f)]
    [InlineData(55f, 50f, 57f, 10f, 16f, 14.285714f)]
    public void RemapIsLinearAndUnclamped(float from, float fromMin, float fromMax, float toMin, float toMax, float expected) =>
        Assert.Equal(expected, from.Remap(fromMin, fromMax, toMin, toMax), 4);

    [Fact]
    public void IntegerRangesExcludeTheTopFloatRangesIncludeBothEndsAndASeedRepeats()
    {
        Random.InitState(7);
        // 20,000 draws over 60 values give about 333 of each, so a missing 60 or 119 means a wrong
        // bound and not bad luck.
        var ints = Enumerable.Range(0, 20_000).Select(_ => Random.Range(60, 120)).ToArray();
        Assert.Equal(60, ints.Min());
        Assert.Equal(119, ints.Max());
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(60, Random.Range(60, 60));

        var floats = Enumerable.Range(0, 20_000).Select(_ => Random.Range(-1f, 1f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        // Each outer band of 0.01 is 0.5 percent of the range, so about 100 draws should land in
        // it.
        Assert.True(floats.Min() < -0.99f && floats.Max() > 0.99f);

        Random.InitState(7);
        // The same seed must replay the same sequence from its beginning, whatever was drawn in
        // between.
        Assert.Equal(ints[..5], Enumerable.Range(0, 5).Select(_ => Random.Range(60, 120)));
    }

    /// <summary>
    /// Each pair of digits is divided by 255: 80 is 128 / 255 = 0.50196 and 40 is 64 / 255 =
    /// 0.25098. The # may be missing, and alpha is 1 when not given.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("#FF800040", 1f, 0.50196f, 0f, 0.25098f)]
    [InlineData("00ff00", 0f, 1f, 0f, 1f)]
    public void HtmlColoursParse(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHtmlString(text, out var color));
        Assert.Equal(new[] { r, g, b, a }, new[] { color.r, color.g, color.b, color.a }, new ToleranceComparer(1e-4f));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void BadColoursAreRefused(string text) => Assert.False(Color.TryParseHtmlString(text, out _));

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        public int GetHashCode(float obj) => 0;
    }
}
