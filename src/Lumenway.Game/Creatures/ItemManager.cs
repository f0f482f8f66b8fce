using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Creatures;

/// <summary>
/// Places the companions and power-ups while a level runs: Whities in the gaps between challenges
/// ahead of the player, Pinky and Blueys on the far side of the planet, each on its own timer.
/// </summary>
public sealed class ItemManager : Behaviour
{
    private const int FirstPinkyMinSeconds = 60;
    private const int FirstPinkyMaxSeconds = 120;
    private const int NextPinkyMinSeconds = 180;
    private const int NextPinkyMaxSeconds = 360;
    private const float FirstBlueySeconds = 10;
    private const int NextBlueyMinSeconds = 60;
    private const int NextBlueyMaxSeconds = 120;
    private const float FirstWhityCheckSeconds = 10;
    private const float WhityCheckPeriodSeconds = 1;
    private const int MaxWhities = 3;
    private const float SecondWhityThreshold = 0.75f;
    private const float ThirdWhityThreshold = 0.85f;
    private const float SecondWhityPushRadians = MathF.PI / 3;
    private const float ThirdWhityPushRadians = 1.3089969f;
    private const double WhityLeadRadians = Math.PI / 3;
    private const double FarSideRadians = Math.PI;
    // Between 2 units above the ground and 2 below the ceiling.
    private const float HeightMargin = 2;

    public static ItemManager? access;

    public float currentWhityW;

    private string whityPath = "";
    private string pinkyPath = "";
    private string blueyPath = "";

    protected override void Awake() => access = this;

    protected override void Start()
    {
        string map = LevelManager.access?.MapName ?? "";
        whityPath = "Object/Whity/" + map + "Whity";
        pinkyPath = "Object/Pinky/" + map + "Pinky";
        blueyPath = "Object/Bluey/" + map + "Bluey";
        EventDispatcher.access?.getEventHandler("LevelStart", LevelStart, -1);
    }

    public void LevelStart(object?[] args)
    {
        Invoke(SpawnPinky, Random.Range(FirstPinkyMinSeconds, FirstPinkyMaxSeconds));
        Invoke(SpawnBluey, FirstBlueySeconds);
        if (LevelManager.access?.Zenmode != true)
            InvokeRepeating(CheckSpawnWhities, FirstWhityCheckSeconds, WhityCheckPeriodSeconds);
    }

    /// <summary>The first Whity as soon as the player passes the threshold; a second or third only by chance, each refusal pushing the threshold on.</summary>
    public void CheckSpawnWhities()
    {
        var player = PlayerManager.access;
        if (player is null || player.hasPinky)
            return;
        int n = player.GetCurrentWhityCount();
        if (n >= MaxWhities || currentWhityW >= PlayerManager.currentW)
            return;
        if (n == 0)
            SpawnWhity();
        else if (n == 1)
            SpawnOrPush(SecondWhityThreshold, SecondWhityPushRadians);
        else
            SpawnOrPush(ThirdWhityThreshold, ThirdWhityPushRadians);
    }

    /// <summary>A Whity in the first gap between challenges about 60° or more ahead of the player.</summary>
    public void SpawnWhity()
    {
        double baseW = PlayerManager.currentW + WhityLeadRadians;
        float W = BeanManager.access?.GetItemSpawnW((float)baseW) ?? (float)baseW;
        var whity = Place(whityPath, W)?.GetComponent<WhityBehavior>();
        if (whity is not null)
        {
            whity.spawnW = W;
            RunStatistics.whitiesSpawned++;
        }
        currentWhityW = W;
    }

    // Nothing is scheduled here: the next Pinky comes only after this one's ultimate wave, so a
    // Pinky never won is the last of the game.
    public void SpawnPinky()
    {
        if (Place(pinkyPath, PlayerManager.currentW + FarSideRadians) is not null)
            RunStatistics.pinkiesSpawned++;
    }

    public void CallSpawnPinky() => Invoke(SpawnPinky, Random.Range(NextPinkyMinSeconds, NextPinkyMaxSeconds));

    public void SpawnBluey()
    {
        double W = PlayerManager.currentW + FarSideRadians;
        var bluey = Place(blueyPath, W)?.GetComponent<BlueyManager>();
        if (bluey is not null)
        {
            bluey.spawnW = (float)W;
            RunStatistics.blueysSpawned++;
        }
        Invoke(SpawnBluey, Random.Range(NextBlueyMinSeconds, NextBlueyMaxSeconds));
    }

    private void SpawnOrPush(float threshold, float pushRadians)
    {
        if (Random.value > threshold)
            SpawnWhity();
        else
            currentWhityW += pushRadians;
    }

    /// <summary>The template at a random height at the angle, with no rotation; none when the template or the planet is missing.</summary>
    private static GameObject? Place(string path, double W)
    {
        var planet = PlanetManager.access;
        var template = Resources.Load<Template>(path);
        if (planet is null || template is null)
            return null;
        float R = Random.Range(PlanetManager.PlanetR + HeightMargin, PlanetManager.PlanetCeil - HeightMargin);
        return EngineObject.Instantiate(template, planet.GetTransformPosition(R, W));
    }
}
