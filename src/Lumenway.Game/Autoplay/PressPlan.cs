using System.Runtime.CompilerServices;
namespace Lumenway.Game.Autoplay;

/// <summary>
/// One way to use the button over the next moments: wait, hold, then let go for a gap and hold again,
/// round after round (no gap: a single press). Steps count planning steps from now.
/// </summary>
public readonly record struct PressPlan(int WaitSteps, int HoldSteps, int GapSteps)
{
    // Rounds of longer holds would only climb to the ceiling, as one long hold does.
    private const int LongestRepeatedHoldSteps = 16;

    /// <summary>Never pressing at all.</summary>
    public static readonly PressPlan Idle = new(0, 0, 0);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsHeldAt(int step)
    {
        if (HoldSteps == 0 || step < WaitSteps)
            return false;
        int intoPress = step - WaitSteps;
        if (GapSteps == 0)
            return intoPress < HoldSteps;
        return intoPress % (HoldSteps + GapSteps) < HoldSteps;
    }

    /// <summary>Every plan the planner weighs: the idle one first, so a tie keeps the button free.</summary>
    public static PressPlan[] All()
    {
        int[] waits = [0, 3, 7, 12, 20];
        int[] holds = [1, 3, 6, 10, 16, 26, 60];
        int[] gaps = [0, 3, 8];
        var plans = new List<PressPlan> { Idle };
        foreach (int wait in waits)
            foreach (int hold in holds)
                foreach (int gap in gaps)
                    if (gap == 0 || hold <= LongestRepeatedHoldSteps)
                        plans.Add(new PressPlan(wait, hold, gap));
        return plans.ToArray();
    }
}
