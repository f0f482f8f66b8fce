using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Beans;

/// <summary>
/// The common part of every bean: caught within the player's collection radius, drawn in and burst;
/// passed by the player, it darkens a second later and becomes a Blacky, or in Zen mode flies into
/// the player. A kind moves the bean in <see cref="Movement"/>.
/// </summary>
public class BeanBehavior : Behaviour, IReusable
{
    /// <summary>Sent on the level's bus as a passed bean starts to turn dark.</summary>
    public const string TurnMessage = "BeanTurn";

    private const float ChaseSmoothTime = 0.1f;
    private const string BurstEffect = "BeanBurst";
    private const float BurstSeconds = 0.5f;
    private const string BeanSound = "bean4";
    // With the music dipping under it, a catch stands about 6 dB over the loudest bar of a song.
    private const float BeanVolume = 0.64f;
    private const float TurnDelaySeconds = 1;
    private const float TurnFadeSeconds = 1;
    private const string TurnSound = "turn";
    private const float TurnVolume = 0.1f;
    private const float TurnPitch = 2.5f;
    // A missed bean says so at once, softly: its glow cools and dims, and a low note falls.
    private const string PassSound = "pass";
    private const float PassVolume = 0.35f;
    private static readonly Color PassedHalo = new(0.62f, 0.56f, 0.9f, 0.22f);
    private const float WanderChance = 0.5f;
    private const float ZenTrailSeconds = 0.1f;
    private const float FullTurn = 360;
    // A crossing of the bean's angle counts only near the bean, never at the far side of the planet.
    private const float PassWindowDegrees = 90;

    public float radius;
    public Transform? player;
    public SpriteRenderer? sprite;
    public SpriteRenderer? halo;
    public TrailRenderer? trailRenderer;
    public bool Eaten;
    public Vector3 chaseVelocity;
    public bool ZenChase;
    /// <summary>The player's unwrapped angle in degrees when last checked; its lap and angle are worked out only when read.</summary>
    public float playerLastDegrees;
    public bool playerLastAnglePassed;
    public bool Passed;

    public int playerLastCycle => (int)MathF.Floor(playerLastDegrees / FullTurn);

    public float playerLastAngle => playerLastDegrees % FullTurn;

    private Routine? turnRoutine;
    private Routine? colorRoutine;
    // Kept from one life of a reused bean to the next, set up anew by each play.
    private ZenFlight? zenFlight;
    private Routine? zenRoutine;
    private BeanTurn? warning;
    private ColorFader? fader;
    private Action? onTurn;

    protected override void Awake()
    {
        radius = transform.localScale.X * 0.5f;
        sprite ??= transform.Find("SolidCircle")?.GetComponent<SpriteRenderer>();
        halo ??= transform.Find("Halo")?.GetComponent<SpriteRenderer>();
    }

    // The sprite and halo stay (a reused bean has the same children, which Awake would find again),
    // and so do the routine handles and bodies, which each play sets up anew.
    public virtual void ResetForReuse()
    {
        radius = 0;
        player = null;
        trailRenderer = null;
        Eaten = false;
        chaseVelocity = Vector3.Zero;
        ZenChase = false;
        playerLastDegrees = 0;
        playerLastAnglePassed = false;
        Passed = false;
    }

    protected override void Start()
    {
        player = PlayerManager.access?.transform;
        RememberPlayerAngle(PlayerDegrees(), AngleBehindPlayer(PlayerDegrees()) >= 0);
    }

    protected override void Update()
    {
        if (ZenChase || player is null)
            return;
        if (!Eaten)
            CheckPlayerDist();
        if (Eaten)
        {
            ChasePlayer();
            return;
        }
        Movement();
        if (!Passed)
            CheckPlayerPass();
    }

    /// <summary>How the kind moves the bean each frame before it is caught.</summary>
    protected virtual void Movement() { }

    /// <summary>Flies into the player instead of turning: the Zen fate of a passed bean.</summary>
    public void StartZenChase()
    {
        ZenChase = true;
        if (trailRenderer is null)
        {
            AddTrail();
            if (trailRenderer is not null)
                trailRenderer.time = ZenTrailSeconds;
        }
        zenRoutine = RestartRoutine(zenRoutine, (zenFlight ??= new ZenFlight()).Play(this));
    }

    /// <summary>Gives the bean a trail of its map, riding on the bean.</summary>
    protected void AddTrail()
    {
        var template = Resources.Load<Template>(BeanPaths.Trail(LevelManager.access?.MapName));
        if (template is null)
            return;
        var trail = EngineObject.Instantiate(template, transform.position);
        trail.transform.SetParent(transform);
        trailRenderer = trail.GetComponent<TrailRenderer>();
    }

    private void CheckPlayerDist()
    {
        if (Vector3.Distance(player!.position, transform.position) > PlayerManager.energyRadius + radius)
            return;
        Eaten = true;
        RunStatistics.beansCaught++;
        // A bean caught while it warns or darkens never turns.
        StopRoutine(turnRoutine);
        StopRoutine(colorRoutine);
        transform.SetParent(player);
    }

    private void ChasePlayer()
    {
        transform.localPosition = Mathf.SmoothDamp(transform.localPosition, Vector3.Zero, ref chaseVelocity, ChaseSmoothTime);
        if (Vector3.Distance(player!.position, transform.position) <= PlayerManager.radius)
            Burst();
    }

    // The signed wrapped difference counts one crossing, also across the top of the planet and at
    // long frames; a bean first seen behind the player waits for the next lap.
    private void CheckPlayerPass()
    {
        float p = PlayerDegrees();
        float behind = AngleBehindPlayer(p);
        bool passedNow = !playerLastAnglePassed && behind >= 0 && behind < PassWindowDegrees;
        RememberPlayerAngle(p, behind >= 0);
        if (!passedNow)
            return;
        Passed = true;
        RunStatistics.beansPassed++;
        if (LevelManager.access is { Zenmode: true })
        {
            StartZenChase();
            return;
        }
        ShowMissed();
        turnRoutine = RestartRoutine(turnRoutine, (warning ??= new BeanTurn()).Play(this, TurnDelaySeconds));
    }

    private void ShowMissed()
    {
        if (halo is not null)
            halo.color = PassedHalo;
        MusicManager.access?.PlaySoundEffect(PassSound, transform.position, PassVolume, 1, 0);
    }

    /// <summary>How far the player is past the bean, in degrees in [-180, 180).</summary>
    private float AngleBehindPlayer(float playerDegrees)
    {
        float bean = PlanetManager.access?.GetTransformAngle(transform) ?? 0;
        float d = (playerDegrees - bean) % FullTurn;
        if (d >= FullTurn / 2)
            d -= FullTurn;
        else if (d < -FullTurn / 2)
            d += FullTurn;
        return d;
    }

    private void RememberPlayerAngle(float p, bool atOrPast)
    {
        playerLastDegrees = p;
        playerLastAnglePassed = atOrPast;
    }

    private static float PlayerDegrees() => (float)(PlayerManager.currentW * Mathf.Rad2Deg);

    /// <summary>The end of a turn's warning: the halo and trail go out and the bean fades to the Blacky colour, then turns.</summary>
    internal void Darken()
    {
        if (halo is not null)
            halo.enabled = false;
        if (trailRenderer is not null)
            trailRenderer.enabled = false;
        onTurn ??= OnTurn;
        if (sprite is not null)
        {
            var blacky = ColorManager.access?.BlackyColor ?? Color.black;
            colorRoutine = RestartRoutine(colorRoutine, (fader ??= new ColorFader()).Play(sprite, sprite.color, blacky, TurnFadeSeconds, onTurn));
        }
        else
        {
            OnTurn();
        }
        MusicManager.access?.PlaySoundEffect(TurnSound, transform.position, TurnVolume, TurnPitch, 0);
        EventDispatcher.access?.sendMassage(TurnMessage, []);
    }

    private void OnTurn()
    {
        bool wander = Random.value > WanderChance;
        var template = Resources.Load<Template>(BeanPaths.Blacky(LevelManager.access?.MapName, wander));
        if (template is not null)
            EngineObject.Instantiate(template, transform.position);
        Destroy(gameObject);
    }

    internal void Burst()
    {
        EffectManager.access?.SpawnPrefebEffect(BurstEffect, BurstSeconds, transform.position);
        MusicManager.access?.PlayBeanAudio(BeanSound, BeanVolume);
        Destroy(gameObject);
    }
}
