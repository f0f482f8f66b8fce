/*
 * Checks the damped springs NumericSpring, for one float, and NumericSpring3D, for a vector.
 * SetTargetValue gives a spring somewhere to go, DumpingUpdate advances it by a time step and
 * returns the new value, and a spring close enough to its target marks itself stopped and returns
 * the target. Time steps are passed in by hand, so no scene is loaded and the class stays out of
 * the Engine collection.
 */
using System.Numerics;
using Lumenway.Game.Fx;

namespace Lumenway.Game.Tests.Fx;

public sealed class SpringTests
{
    // With no damping and ω = h = 1 one step lands halfway, so the target sets the distance left.
    [Theory]
    [InlineData(0.0018f, true)]
    [InlineData(0.002f, false)]
    public void ASpringStopsOnlyWhenStrictlyWithinItsSensitivity(float target, bool stops)
    {
        var spring = new NumericSpring(0, fFrequency: 1, fDumpingRatio: 0, fSensitivity: 0.001f);
        spring.SetTargetValue(target);

        // A target of 0.0018 leaves 0.0009, under the sensitivity of 0.001, so the spring snaps to
        // it. A target of 0.002 leaves 0.001, which is not strictly less, so it stays at half.
        float value = spring.DumpingUpdate(1);

        Assert.Equal(stops, spring.stopped);
        if (stops)
            Assert.Equal(target, value);
        else
            Assert.Equal(target / 2, value, 6);
    }

    // With no damping and ω = h = 1 the value goes 0.5, then 0.875 only if the velocity is taken
    // from the freshly stepped value (0.25); from the old value it would reach 1.
    [Fact]
    public void EachStepTakesItsVelocityFromTheValueItJustComputed()
    {
        // The tiny sensitivity keeps the spring from snapping to its target during the two steps.
        var spring = new NumericSpring(0, fFrequency: 1, fDumpingRatio: 0, fSensitivity: 1e-6f);
        var vector = new NumericSpring3D(Vector3.Zero, fFrequency: 1, fDumpingRatio: 0, fSensitivity: 1e-6f);
        spring.SetTargetValue(1);
        vector.SetTargetValue(new Vector3(1, 2, -1));

        // The second step is (0.5 + 0.25 + 1) / 2 = 0.875, from the value, the velocity and the
        // target.
        Assert.Equal([0.5f, 0.875f], new[] { spring.DumpingUpdate(1), spring.DumpingUpdate(1) });
        Assert.Equal(new Vector3(0.5f, 1, -0.5f), vector.DumpingUpdate(1));
        Assert.Equal(new Vector3(0.875f, 1.75f, -0.875f), vector.DumpingUpdate(1));
    }

    [Fact]
    public void AStoppedSpringReturnsItsTargetWhateverTheStepUntilTheTargetMoves()
    {
        var spring = new NumericSpring(3, fFrequency: 25);

        // The target of a new spring is its starting value, so even a huge step has nowhere to go.
        Assert.Equal(3, spring.DumpingUpdate(100));
        Assert.True(spring.stopped);

        spring.SetTargetValue(3);
        Assert.Equal(3, spring.DumpingUpdate(0.016f));
        Assert.True(spring.stopped);
    }

    [Fact]
    public void AStoppedSpringKeepsItsVelocityForTheNextTarget()
    {
        // An underdamped spring that stops while still moving fast.
        var moved = new NumericSpring(0, fFrequency: 20, fDumpingRatio: 0.1f, fSensitivity: 0.5f);
        moved.SetTargetValue(1);
        while (!moved.stopped)
            moved.DumpingUpdate(0.01f);
        // Rests at 1, where the moved spring stopped, with the same settings but no velocity, so a
        // difference in the next step can come only from velocity that was kept.
        var fresh = new NumericSpring(1, fFrequency: 20, fDumpingRatio: 0.1f, fSensitivity: 0.5f);

        moved.SetTargetValue(5);
        fresh.SetTargetValue(5);

        Assert.NotEqual(fresh.DumpingUpdate(0.01f), moved.DumpingUpdate(0.01f));
    }

    [Fact]
    public void ASpringSettlesOnItsTargetAndAZeroStepChangesNothing()
    {
        var spring = new NumericSpring(0, fFrequency: 25);
        spring.SetTargetValue(2);
        float before = spring.DumpingUpdate(0.016f);
        Assert.Equal(before, spring.DumpingUpdate(0));

        // The limit of 200 steps, 3.2 seconds, makes a spring that never settles fail the check
        // below and not hang the test.
        for (int i = 0; i < 200 && !spring.stopped; i++)
            spring.DumpingUpdate(0.016f);

        Assert.True(spring.stopped);
        Assert.Equal(2, spring.DumpingUpdate(0.016f));
    }

    [Fact]
    public void AVectorSpringSettlesOnItsTargetAndUnoptimisedComputesEveryStep()
    {
        var target = new Vector3(1, 2, 3);
        var spring = new NumericSpring3D(Vector3.Zero, fFrequency: 25);
        spring.SetTargetValue(target);
        for (int i = 0; i < 300; i++)
            spring.DumpingUpdate(0.016f);
        // Exact equality holds because a stopped spring returns the target itself and not a value
        // near it.
        Assert.Equal(target, spring.DumpingUpdate(0.016f));

        // Off target and unoptimised, every step computes; a zero step leaves it where it is.
        var unoptimised = new NumericSpring3D(Vector3.Zero, fFrequency: 25);
        unoptimised.SetOptimization(false);
        unoptimised.SetTargetValue(target);
        var first = unoptimised.DumpingUpdate(0.016f);
        // Shows that the first step did move the spring; otherwise the zero step below would prove
        // nothing.
        Assert.NotEqual(Vector3.Zero, first);
        Assert.Equal(first, unoptimised.DumpingUpdate(0));
    }
}
