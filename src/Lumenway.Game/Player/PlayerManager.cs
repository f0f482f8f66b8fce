using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;

namespace Lumenway.Game.Player;

/// <summary>
/// The player: circles the planet at a constant angular speed, jumps from the ground, flies up while
/// the button is held, spends energy in flight, and shows its collection radius with the energy ring.
/// </summary>
public sealed class PlayerManager : Behaviour
{
    private const float FullEnergyFlightSeconds = 5;
    private const float NoEnergyRadius = 0.5f;
    private const float FullEnergyRadius = 1.5f;
    private const float RingSmoothTime = 0.25f;
    private const int WhitySlotCount = 3;
    private const float BlueyEnergyRadius = 2.5f;
    private const float BlueySeconds = 10;
    private const float BurstRingEndSize = 10;
    private const float BurstRingSeconds = 0.1f;
    private const float ExplodeSeconds = 1;
    private const float BounceSeconds = 1;
    private const float BounceScale = 2;
    private const float BounceRestScale = 1;
    private const float BounceFrequency = 25;
    private const float BounceDampingRatio = 0.01f;

    public static PlayerManager? access;
    // Double: summed in float, a frame's step rounds away after some hours of play and the calendar lags.
    public static double currentW;
    public static float currentR;
    public static float radius = 0.5f;

    public bool Grounded;
    public Vector3 deltaPos;
    public float playerCeilDelta = 2;
    public float jumpHeight = 3;
    public float flySpeed = 5;
    public float speedAngle = 6;
    public float gravity = 30;
    public float velocityR;
    public bool isJumping;
    public Transform solidCircle = null!;

    public static float energyRadius = FullEnergyRadius;

    public float energyAmout = 1;
    public Transform EnergyRing = null!;
    public SpriteRenderer EnergyHaloSp = null!;
    public SpriteRenderer EnergyRingSp = null!;
    public Color originalHaloColor;
    public Color originalRingColor;
    public float growVelocity;
    /// <summary>
    /// AsignWhity indexes this list up to WhitySlotCount, so it must keep three entries, empty ones
    /// included.
    /// </summary>
    public List<Transform?> Whities = [null, null, null];
    public bool hasPinky;
    public bool hasBluey;

    private Routine? bounceRoutine;
    private Routine? blueyTimeRoutine;

    protected override void Awake()
    {
        access = this;
        solidCircle = Child(transform, "SolidCircle");
        EnergyRing = Child(transform, "EnergyCircle");
        EnergyHaloSp = Sprite(Child(EnergyRing, "EnergyHalo"));
        EnergyRingSp = Sprite(Child(EnergyRing, "EnergyRing"));
        // Kept once here, because a second Bluey would find the tinted colours if BlueyTime read
        // them itself, and would then restore those.
        originalHaloColor = EnergyHaloSp.color;
        originalRingColor = EnergyRingSp.color;
    }

    /// <summary>The player's shared values back to their first, before a level loads: a Bluey's halo does not outlive its game.</summary>
    public static void ForgetLastGame()
    {
        access = null;
        (currentW, currentR, energyRadius) = (0, 0, FullEnergyRadius);
    }

    protected override void Start()
    {
        currentW = 0;
        currentR = PlanetManager.access!.GetTransformR(transform);
        EventDispatcher.access?.getEventHandler("GameOver", GameOver, -1);
    }

    protected override void Update()
    {
        if (LevelManager.access is not { hasLevelStarted: true, hasGameOver: false })
            return;
        float dt = Time.deltaTime;
        MovementStep(dt);
        Grounded = currentR <= PlanetManager.PlanetR;
        // A jump ends when the player lands, so the next tap jumps at once however short the last one was.
        if (Grounded)
            isJumping = false;
        RingStep();
    }

    public void AddEnergy(float amount) => energyAmout = MathF.Min(1, energyAmout + amount);

    /// <summary>Puts the Whity into the first free slot and returns its number (1 to 3), or -1 when all are taken.</summary>
    public float AsignWhity(Transform whity)
    {
        // The lowest free slot wins: with 1 and 3 taken the result is 2, so the number is not a
        // count.
        for (int slot = 0; slot < WhitySlotCount; slot++)
        {
            if (Whities[slot])
                continue;
            Whities[slot] = whity;
            return slot + 1;
        }
        return -1;
    }

    public int GetCurrentWhityCount()
    {
        int count = 0;
        foreach (var whity in Whities)
            if (whity)
                count++;
        return count;
    }

    /// <summary>Starts ten seconds of full energy and a large collection radius; a second Bluey restarts them.</summary>
    public void EatBluey()
    {
        hasBluey = true;
        // Without this stop the first routine would end the effect at its own ten seconds and cut
        // the second Bluey short.
        StopRoutine(blueyTimeRoutine);
        blueyTimeRoutine = StartRoutine(BlueyTime());
    }

    /// <summary>The burst: body and ring vanish in a ring of the halo's colour and the map's explosion.</summary>
    public void GameOver(object?[] args)
    {
        solidCircle.gameObject.SetActive(false);
        EnergyRing.gameObject.SetActive(false);
        SpawnRingExpand(BurstRingEndSize, BurstRingSeconds, EnergyHaloSp.color);
        string mapName = LevelManager.access?.MapName ?? "";
        EffectManager.access?.SpawnPrefebEffect(mapName + "PlayerExplode", ExplodeSeconds, transform.position);
    }

    public Transform? SpawnRingExpand(float endSize, float duration, Color color) =>
        RingExpandEffect.Spawn(transform.position, endSize, duration, color);

    public void SizeBounce()
    {
        // Two bounces would both write the circle's scale every frame. The old one may stop at any
        // scale, since the new one springs from 2 and ends at exactly 1.
        StopRoutine(bounceRoutine);
        bounceRoutine = StartRoutine(SizeLerp.TransformBounce(solidCircle, BounceSeconds, BounceScale, BounceScale,
            BounceRestScale, BounceRestScale, null, BounceFrequency, BounceDampingRatio));
    }

    private IEnumerator BlueyTime()
    {
        energyAmout = 1;
        energyRadius = BlueyEnergyRadius;
        var bluey = ColorManager.access?.BlueyColor ?? originalHaloColor;
        EnergyHaloSp.color = bluey.WithAlpha(bluey.a * Comfort.FlashShare);
        EnergyRingSp.color = bluey.WithAlpha(Comfort.FlashShare);
        yield return new WaitForSeconds(BlueySeconds);
        EnergyHaloSp.color = originalHaloColor;
        EnergyRingSp.color = originalRingColor;
        hasBluey = false;
        energyAmout = 1;
        energyRadius = FullEnergyRadius;
    }

    private void MovementStep(float dt)
    {
        var planet = PlanetManager.access!;
        currentR = planet.GetTransformR(transform);
        // Radians, not wrapped here; at 6 degrees per second a full circle takes 60 seconds.
        currentW += speedAngle * Mathf.Deg2Rad * dt;
        UpdateRadialVelocity(dt);
        float top = PlanetManager.PlanetCeil + playerCeilDelta;
        // Only the radius is clamped: on the ground velocityR keeps falling until Jump or Fly
        // overwrites it.
        currentR = MathF.Min(top, MathF.Max(PlanetManager.PlanetR, currentR + velocityR * dt));
        deltaPos = new Vector3((float)Math.Sin(currentW) * currentR, (float)Math.Cos(currentW) * currentR, 0);
        transform.position = planet.transform.position + deltaPos;
    }

    private void UpdateRadialVelocity(float dt)
    {
        // The order of the tests matters: isJumping comes before Fly so that a held button keeps
        // the jump's arc instead of replacing its speed with flySpeed. Letting go does not clear
        // isJumping, so after an early release the next press goes through Rise first, which
        // clears it once the speed is zero or less.
        if (!IsButtonHeld())
            velocityR -= gravity * dt;
        else if (isJumping)
            Rise(dt);
        else if (Grounded)
            Jump();
        else
            Fly(dt);
    }

    private void Jump()
    {
        RunStatistics.jumps++;
        isJumping = true;
        velocityR = MathF.Sqrt(2 * gravity * jumpHeight);
    }

    private void Rise(float dt)
    {
        velocityR -= gravity * dt;
        if (velocityR <= 0)
            isJumping = false;
    }

    private void Fly(float dt)
    {
        velocityR = flySpeed;
        // Full energy lasts five seconds of flight, so a frame of 0.02 seconds takes 0.004.
        if (!hasBluey)
            energyAmout = MathF.Max(0, energyAmout - dt / FullEnergyFlightSeconds);
        // With flySpeed 5 and playerCeilDelta 2, half a unit above the ceiling gives a climb of
        // 3.75.
        float top = PlanetManager.PlanetCeil + playerCeilDelta;
        // Above the ceiling the climb slows linearly to a stop at the top.
        if (top - currentR <= playerCeilDelta)
            velocityR = currentR.Remap(top - playerCeilDelta, top, flySpeed, 0);
    }

    private void RingStep()
    {
        // Half energy gives a radius of 1; during a Bluey the 2.5 set by BlueyTime stands.
        if (!hasBluey)
            energyRadius = energyAmout.Remap(0, 1, NoEnergyRadius, FullEnergyRadius);
        // The scale is a diameter, hence the doubling. The radius itself changes at once and only
        // the drawn ring lags; growVelocity must persist between frames for SmoothDamp to stay
        // smooth.
        float s = Mathf.SmoothDamp(EnergyRing.localScale.X, 2 * energyRadius, ref growVelocity, RingSmoothTime);
        EnergyRing.localScale = new Vector3(s, s, s);
    }

    // Any mouse button is the one button too.
    private static bool IsButtonHeld() => Input.GetKey(Key.Space) || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);

    /// <summary>
    /// A missing child stops Awake with its name in the message, rather than surfacing later as a
    /// null.
    /// </summary>
    private static Transform Child(Transform parent, string name) =>
        parent.Find(name) ?? throw new InvalidOperationException($"The player needs a child named \"{name}\" under \"{parent.name}\".");

    private static SpriteRenderer Sprite(Transform child) =>
        child.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"\"{child.name}\" needs a sprite renderer.");
}
