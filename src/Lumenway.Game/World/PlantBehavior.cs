using System.Numerics;
using Lumenway.Engine;
using Random = Lumenway.Engine.Random;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;

namespace Lumenway.Game.World;

/// <summary>
/// A plant on the rim: the player's first pass on the ground makes it sprout, the next makes it
/// grow, and every pass feeds the player; Pinky grows it too. It withers back every third lap and
/// takes its kind's tint for the season at each growing step.
/// </summary>
public class PlantBehavior : Behaviour
{
    /// <summary>The shader's hue, saturation, value and alpha adjustment.</summary>
    public const string HSVProperty = "_HSVAAdjust";

    /// <summary>The shader's sway strength; 0 stands still.</summary>
    public const string WindProperty = "_WindScale";

    private const float SizeJitter = 0.03f;
    private const float PassCooldownSeconds = 5;
    private const float SproutEnergy = 0.2f;
    private const float GrowEnergy = 0.4f;
    private const float WitherFramesPerSecond = 36;
    private const float PinkyReach = 0.7f;
    private const float HalfTurnDegrees = 180;
    private const float TurnDegrees = 360;

    // The first wither comes on the player's third lap past the plant, then every third lap.
    private const float FirstWitherDegrees = 720;
    private const float WitherPeriodDegrees = 1080;

    public string PlantName = "";
    public float PlantAngle = -1;
    public float size;
    public PlantStage currentStage = PlantStage.NotTriggered;
    public SpriteRenderer sp = null!;
    public Material HSVMat = null!;
    public float passTriggerCD;
    public float playerLastAngle;
    public bool playerLastAnglePassed;
    public float backToUntriggeredAngleOffest = 30;

    private Routine? animation;
    private readonly FlipBook flipBook = new();
    private Action? onReverseAnimationComplete;

    /// <summary>A kind's folders in a season on a map, made once: a pass builds no path.</summary>
    private sealed class KindPaths(string folder)
    {
        public readonly string Folder = folder;
        public readonly string Sprout = folder + "Sprout";
        public readonly string Grow = folder + "Grow";
    }

    private static readonly Dictionary<(string Map, string Kind, string Season), KindPaths> kindPaths = new();
    private static readonly Dictionary<string, string> hsvPaths = new(StringComparer.Ordinal);
    private static int pathsGeneration = -1;

    /// <summary>Frames per second of the sprouting and growing animations.</summary>
    protected virtual float GrowFramesPerSecond => 36;

    /// <summary>How far the hue and the value of a tint are varied each way.</summary>
    protected virtual float TintJitter => 0.03f;

    protected override void Start()
    {
        size = transform.localScale.X + Random.Range(-SizeJitter, SizeJitter);
        transform.localScale = new Vector3(size, size, size);
        var planet = PlanetManager.access!;
        transform.eulerZ = planet.GetTransformRotation(transform);
        sp = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        HSVMat = new Material(sp.material ?? new Material());
        sp.material = HSVMat;
        if (PlantAngle == -1)
            PlantAngle = planet.GetTransformAngle(transform);
        SeedPassDetector();
        animation = NewRoutineHandle();
        onReverseAnimationComplete = OnReverseAnimationComplete;
        PrepareFramesEachSeason();
        EventDispatcher.access?.getEventHandler("LevelStart", LevelStart, -1);
        // A plant made after the start was sent (the start on the first frame) arms itself now.
        if (LevelManager.access is { hasLevelStarted: true })
            LevelStart([]);
    }

    protected override void Update()
    {
        passTriggerCD = MathF.Max(0, passTriggerCD - Time.deltaTime);
        CheckPlayerPass();
        CheckPinkyPass();
    }

    public void LevelStart(object?[] args)
    {
        SeedPassDetector();
        BackToUntriggeredRepeating();
    }

    /// <summary>Calls <see cref="BackToUntriggered"/> when the player is 30° past the plant on its third lap, then every third lap.</summary>
    public void BackToUntriggeredRepeating()
    {
        float speed = PlayerManager.access?.speedAngle ?? 0;
        if (!(speed > 0))
            return;
        CancelInvoke(BackToUntriggered);
        float ahead = PlantAngle + FirstWitherDegrees + backToUntriggeredAngleOffest - PlayerDegrees();
        InvokeRepeating(BackToUntriggered, MathF.Max(0, ahead) / speed, WitherPeriodDegrees / speed);
    }

    protected virtual void CheckPlayerPass()
    {
        // The player's angle relative to the plant, wrapped to (-180, 180]: it turns from below 0
        // to 0 or more exactly once per lap, wherever the plant stands and however long the frame.
        float angle = PlayerDegrees() % TurnDegrees;
        bool atOrPast = IsAtOrPast(angle);
        bool passed = atOrPast && !playerLastAnglePassed;
        playerLastAngle = angle;
        playerLastAnglePassed = atOrPast;
        if (passed && PlayerPassCounts())
            PlayerPass();
    }

    /// <summary>Whether a pass of the player is acted upon: ordinary plants answer only on the ground.</summary>
    protected virtual bool PlayerPassCounts() => PlayerManager.access is { Grounded: true };

    protected virtual void CheckPinkyPass()
    {
        var pinky = PinkyManager.access;
        if (pinky && pinky!.isFollowing && Vector3.Distance(transform.position, pinky.transform.position) < PinkyReach)
            PinkyPass();
    }

    public virtual void PlayerPass() => Pass(byPlayer: true);

    public virtual void PinkyPass() => Pass(byPlayer: false);

    public virtual void BackToUntriggered()
    {
        var paths = PathsOf(PlantName, CurrentSeason());
        string? path = currentStage switch
        {
            PlantStage.Grown => paths.Grow,
            PlantStage.Sapling => paths.Sprout,
            _ => null,
        };
        currentStage = PlantStage.NotTriggered;
        if (path is not null)
            ReversePlayAnimation(path);
    }

    public virtual void AddEnergyToPlayer(float energy)
    {
        var player = PlayerManager.access;
        if (player is null)
            return;
        player.AddEnergy(energy);
        RunStatistics.plantEnergy += energy;
    }

    public virtual void LoadHSVSetting(string plantName, string season)
    {
        var settings = JsonSettings.Load(HsvPath());
        if (settings is null || !settings.TryGetEntry(plantName, season, out var entry))
            return;
        float hue = JsonSettings.Number(entry, "H") + Random.Range(-TintJitter, TintJitter);
        float saturation = JsonSettings.Number(entry, "S");
        float value = JsonSettings.Number(entry, "V") + Random.Range(-TintJitter, TintJitter);
        HSVMat.SetVector(HSVProperty, new Vector4(hue, saturation, value, 0));
    }

    // One flip-book replayed: the last play is stopped before the next, as before.
    public virtual void PlayAnimation(string path) =>
        animation = RestartRoutine(animation, flipBook.Play(sp, path, GrowFramesPerSecond));

    public virtual void ReversePlayAnimation(string path)
    {
        onReverseAnimationComplete ??= OnReverseAnimationComplete;
        animation = RestartRoutine(animation, flipBook.Play(sp, path, WitherFramesPerSecond, reverse: true, onReverseAnimationComplete));
    }

    public void OnReverseAnimationComplete() => sp.sprite = null;

    /// <summary>
    /// The folder the kind's frames come from in a season: its season folder when that holds any
    /// sprite, else its kind folder; ends with a slash.
    /// </summary>
    public string BaseFolder(string season) => BaseFolder(PlantName, season);

    /// <summary>The base folder of a kind of plant of this map in a season.</summary>
    public static string BaseFolder(string plantName, string season) => PathsOf(plantName, season).Folder;

    private static KindPaths PathsOf(string plantName, string season)
    {
        // What a folder holds can change only with the resources.
        if (pathsGeneration != Resources.Generation)
        {
            kindPaths.Clear();
            hsvPaths.Clear();
            pathsGeneration = Resources.Generation;
        }
        string map = MapName();
        if (!kindPaths.TryGetValue((map, plantName, season), out var paths))
        {
            string kindFolder = "Plants/" + map + "/" + plantName + "/";
            string seasonFolder = kindFolder + season + "/";
            paths = new KindPaths(Resources.LoadAll(seasonFolder).Length > 0 ? seasonFolder : kindFolder);
            kindPaths[(map, plantName, season)] = paths;
        }
        return paths;
    }

    private static string HsvPath()
    {
        string map = MapName();
        if (!hsvPaths.TryGetValue(map, out var path))
            hsvPaths[map] = path = "Json/" + map + "HSVPlant";
        return path;
    }

    /// <summary>Draws the kind's frames of this season and the next now, so no pass waits on them.</summary>
    public static void PrepareFrames(string plantName)
    {
        if (SeasonManager.access is not { } calendar)
            return;
        PrepareFrames(plantName, calendar.Season);
        PrepareFrames(plantName, calendar.GetNextSeason());
    }

    private void PrepareFramesEachSeason()
    {
        PrepareFrames(PlantName);
        EventDispatcher.access?.getEventHandler("SeasonChange", PrepareNextSeason, -1);
    }

    private void PrepareNextSeason(object?[] args)
    {
        if (SeasonManager.access is { } calendar)
            PrepareFrames(PlantName, calendar.GetNextSeason());
    }

    private static void PrepareFrames(string plantName, string season)
    {
        var paths = PathsOf(plantName, season);
        Resources.LoadAll(paths.Sprout);
        Resources.LoadAll(paths.Grow);
    }

    private void Pass(bool byPlayer)
    {
        if (passTriggerCD > 0)
            return;
        passTriggerCD = PassCooldownSeconds;
        string season = CurrentSeason();
        var paths = PathsOf(PlantName, season);
        string? path = null;
        float energy = GrowEnergy;
        switch (currentStage)
        {
            case PlantStage.Sapling:
                path = paths.Grow;
                Grow();
                break;
            case PlantStage.NotTriggered:
                path = Sprout(paths);
                energy = SproutEnergy;
                break;
        }
        if (byPlayer)
            AddEnergyToPlayer(energy);
        if (path is null)
            return;
        LoadHSVSetting(PlantName, season);
        PlayAnimation(path);
    }

    /// <summary>Sprouts, or grows at once when the kind has no sprouting frames; the frames to play.</summary>
    private string Sprout(KindPaths paths)
    {
        if (Resources.LoadAll(paths.Sprout).Length == 0)
        {
            Grow();
            return paths.Grow;
        }
        currentStage = PlantStage.Sapling;
        RunStatistics.plantsSprouted++;
        return paths.Sprout;
    }

    private void Grow()
    {
        currentStage = PlantStage.Grown;
        RunStatistics.plantsGrown++;
    }

    private void SeedPassDetector()
    {
        playerLastAngle = PlayerDegrees() % TurnDegrees;
        playerLastAnglePassed = IsAtOrPast(playerLastAngle);
    }

    private bool IsAtOrPast(float angle)
    {
        float relative = (angle - PlantAngle) % TurnDegrees;
        if (relative > HalfTurnDegrees)
            relative -= TurnDegrees;
        else if (relative <= -HalfTurnDegrees)
            relative += TurnDegrees;
        return relative >= 0;
    }

    private static float PlayerDegrees() => (float)(PlayerManager.currentW * Mathf.Rad2Deg);

    private static string CurrentSeason() => SeasonManager.access?.Season ?? "Spring";

    private static string MapName() => LevelManager.access?.MapName ?? "Earth";
}
