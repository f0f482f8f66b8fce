using System.Runtime.CompilerServices;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// The player's own motion, as a player learns it: where the one button takes it from here. It follows
/// the player's rules of jump, rise, flight and fall, so a plan is judged on the path it really gives.
/// </summary>
public struct FlightModel
{
    private const float FullEnergyFlightSeconds = 5;
    private const float NoEnergyRadius = 0.5f;
    private const float BlueyEnergyRadius = 2.5f;

    public double W;
    public float R;
    public float VelocityR;
    public bool IsJumping;
    public bool Grounded;
    public float Energy;

    private bool bluey;
    private float angularSpeed;
    private float gravity;
    private float jumpSpeed;
    private float flySpeed;
    private float ceilDelta;
    private float top;

    /// <summary>The player as it stands now.</summary>
    public static FlightModel Of(PlayerManager player) => new()
    {
        W = PlayerManager.currentW,
        R = PlayerManager.currentR,
        VelocityR = player.velocityR,
        IsJumping = player.isJumping,
        Grounded = player.Grounded,
        Energy = player.energyAmout,
        bluey = player.hasBluey,
        angularSpeed = player.speedAngle * Mathf.Deg2Rad,
        gravity = player.gravity,
        jumpSpeed = MathF.Sqrt(2 * player.gravity * player.jumpHeight),
        flySpeed = player.flySpeed,
        ceilDelta = player.playerCeilDelta,
        top = PlanetManager.PlanetCeil + player.playerCeilDelta,
    };

    /// <summary>The collection radius the energy gives.</summary>
    public readonly float CatchRadius => bluey ? BlueyEnergyRadius : NoEnergyRadius + Energy;

    /// <summary>One step of the given seconds with the button held or not.</summary>
    // Run thousands of times a frame by the planner: compiled at full speed at once rather than after warming up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(bool held, float dt)
    {
        W += angularSpeed * dt;
        if (!held)
            VelocityR -= gravity * dt;
        else if (IsJumping)
            Rise(dt);
        else if (Grounded)
        {
            IsJumping = true;
            VelocityR = jumpSpeed;
        }
        else
            Fly(dt);
        R = MathF.Min(top, MathF.Max(PlanetManager.PlanetR, R + VelocityR * dt));
        Grounded = R <= PlanetManager.PlanetR;
    }

    private void Rise(float dt)
    {
        VelocityR -= gravity * dt;
        if (VelocityR <= 0)
            IsJumping = false;
    }

    private void Fly(float dt)
    {
        VelocityR = flySpeed;
        if (!bluey)
            Energy = MathF.Max(0, Energy - dt / FullEnergyFlightSeconds);
        if (top - R <= ceilDelta)
            VelocityR = R.Remap(top - ceilDelta, top, flySpeed, 0);
    }
}
