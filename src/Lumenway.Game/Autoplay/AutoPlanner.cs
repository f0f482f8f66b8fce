using System.Numerics;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// Decides each frame whether the one button is held, as a good player would: it tries every press
/// plan over the next two seconds on the player's own motion against what it sees, and keeps the
/// plan that catches most, spends least energy, ends where the view is wide and never meets a Blacky or a bullet.
/// </summary>
public sealed class AutoPlanner(AutoplaySight sight = AutoplaySight.All, float reactionSeconds = 0)
{
    private const int StepFrames = 2;
    private const int HorizonSteps = 60;
    // A catch counts only with this much of the reach to spare, since moving beans are guessed.
    private const float CatchSafety = 0.1f;
    // Later catches are less certain; each step ahead weighs a little less.
    private const float StepDiscount = 0.985f;
    private const float DangerCost = 1000;
    // A full bar of energy is worth about this many beans.
    private const float EnergyValue = 3;
    private const float WidestCatchRadius = 2.5f;
    // The player's ceiling lies this far above the planet's.
    private const float PlayerCeilingMargin = 2;
    // The camera widens as the player climbs, so ending a plan high with energy to spare shows more of
    // what comes: the widest view is worth this many beans.
    private const float WideViewValue = 0.5f;
    private const float SpareEnergy = 0.6f;
    private static readonly float GroundViewSize = OrbitFollow.TargetSize(PlanetManager.PlanetR);
    private static readonly float WidestViewSize = OrbitFollow.TargetSize(PlanetManager.PlanetCeil + PlayerCeilingMargin);

    private readonly PressPlan[] plans = PressPlan.All();
    private readonly Sightings sightings = new(sight, reactionSeconds);
    private readonly bool[] caught = new bool[Sightings.Capacity];
    // The player's direction at each step does not depend on the plan, and neither does what it could meet then.
    private readonly Vector2[] directions = new Vector2[HorizonSteps];
    private readonly int[] firstCandidate = new int[HorizonSteps + 1];
    private readonly int[] candidates = new int[HorizonSteps * Sightings.Capacity];
    private int framesToNextPlan;
    private float secondsSinceLook;
    private bool holding;

    /// <summary>Whether to hold the button on the frame about to run; a plan's step lasts two frames, so it is chosen every other frame.</summary>
    public bool ShouldHold(float frameSeconds)
    {
        if (LevelManager.access is not { hasLevelStarted: true, hasGameOver: false } || PlayerManager.access is not { } player
            || PlanetManager.access is not { } planet)
        {
            (framesToNextPlan, secondsSinceLook, holding) = (0, 0, false);
            sightings.Forget();
            return false;
        }
        if (frameSeconds <= 0)
            return false;
        secondsSinceLook += frameSeconds;
        if (--framesToNextPlan > 0)
            return holding;
        framesToNextPlan = StepFrames;
        holding = Plan(player, planet, frameSeconds);
        return holding;
    }

    private bool Plan(PlayerManager player, PlanetManager planet, float frameSeconds)
    {
        var start = FlightModel.Of(player);
        var centre = planet.transform.position;
        var origin = new Vector2(centre.X, centre.Y);
        var here = player.transform.position;
        sightings.Look(new Vector2(here.X, here.Y), secondsSinceLook);
        secondsSinceLook = 0;
        float stepSeconds = frameSeconds * StepFrames;
        FindCandidates(start, origin, stepSeconds, sightings.Age);
        var best = PressPlan.Idle;
        float bestScore = float.NegativeInfinity;
        foreach (var plan in plans)
        {
            float score = Score(plan, start, origin, stepSeconds, sightings.Age);
            if (score > bestScore)
                (best, bestScore) = (plan, score);
        }
        return best.IsHeldAt(0);
    }

    /// <summary>For every step, what lies near enough to the player's ray, at any height, to be met then; what was seen moves on by its age.</summary>
    private void FindCandidates(FlightModel start, Vector2 origin, float stepSeconds, float age)
    {
        var model = start;
        int count = 0;
        for (int step = 0; step < HorizonSteps; step++)
        {
            model.Step(false, stepSeconds);
            var direction = new Vector2((float)Math.Sin(model.W), (float)Math.Cos(model.W));
            directions[step] = direction;
            firstCandidate[step] = count;
            float seconds = (step + 1) * stepSeconds + age;
            for (int i = 0; i < sightings.Count; i++)
            {
                ref readonly var thing = ref sightings[i];
                float reach = thing.IsDanger ? thing.Reach : thing.Reach + WidestCatchRadius;
                if (DistanceToRay(thing.PositionAfter(seconds) - origin, direction) <= reach)
                    candidates[count++] = i;
            }
        }
        firstCandidate[HorizonSteps] = count;
    }

    private float Score(PressPlan plan, FlightModel model, Vector2 origin, float stepSeconds, float age)
    {
        float score = 0;
        float weight = 1;
        float startEnergy = model.Energy;
        Array.Clear(caught, 0, sightings.Count);
        for (int step = 0; step < HorizonSteps; step++)
        {
            model.Step(plan.IsHeldAt(step), stepSeconds);
            weight *= StepDiscount;
            var at = origin + directions[step] * model.R;
            float seconds = (step + 1) * stepSeconds + age;
            float catchRadius = model.CatchRadius - CatchSafety;
            for (int c = firstCandidate[step]; c < firstCandidate[step + 1]; c++)
            {
                int i = candidates[c];
                ref readonly var thing = ref sightings[i];
                if (caught[i])
                    continue;
                float reach = thing.IsDanger ? thing.Reach : thing.Reach + catchRadius;
                if (Vector2.DistanceSquared(at, thing.PositionAfter(seconds)) > reach * reach)
                    continue;
                if (thing.IsDanger)
                    return score - DangerCost * weight;
                caught[i] = true;
                score += thing.Value * weight;
            }
        }
        return score + ViewValue(model) - (startEnergy - model.Energy) * EnergyValue;
    }

    private static float ViewValue(in FlightModel end) =>
        end.Energy > SpareEnergy ? WideViewValue * (OrbitFollow.TargetSize(end.R) - GroundViewSize) / (WidestViewSize - GroundViewSize) : 0;

    /// <summary>The distance from a point to the stretch of the ray the player can be on, from the ground to its ceiling.</summary>
    private static float DistanceToRay(Vector2 offset, Vector2 direction)
    {
        float along = Math.Clamp(Vector2.Dot(offset, direction), PlanetManager.PlanetR, PlanetManager.PlanetCeil + PlayerCeilingMargin);
        return Vector2.Distance(offset, direction * along);
    }
}
