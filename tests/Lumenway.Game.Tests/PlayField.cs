using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;
using Lumenway.Game.Scenes;

namespace Lumenway.Game.Tests;

/// <summary>
/// A small level without art or audio: the planet, the level singletons and the player on the rim
/// at the top. <see cref="Start"/> runs the first frame and sends "LevelStart".
/// </summary>
internal sealed class PlayField
{
    public static readonly Color BlueyColor = new(0.2f, 0.6f, 1f, 1);

    private PlayField(SceneDriver driver) => Driver = driver;

    public SceneDriver Driver { get; }

    public PlayerManager Player => PlayerManager.access!;

    public LevelManager Level => LevelManager.access!;

    public EventDispatcher Events => EventDispatcher.access!;

    /// <summary>Loads the field; from the build list (as its only scene) when it must be able to reload.</summary>
    public static PlayField Create(bool asBuildListScene = false, float frameSeconds = 1f / 60)
    {
        var driver = new SceneDriver(frameSeconds);
        PlayerManager.energyRadius = 1.5f;
        EffectTemplates.Register();
        if (asBuildListScene)
        {
            SceneManager.SetBuildList([new SceneDefinition("Field", Build)]);
            driver.Load(0);
        }
        else
        {
            driver.Load(Build);
        }
        return new PlayField(driver);
    }

    /// <summary>The objects of the field; usable as a build-list scene too.</summary>
    public static void Build(Scene scene)
    {
        new GameObject("Planet").AddComponent<PlanetManager>();
        PlayerBuilder.Create(new Vector3(0, 50, 0));
        var level = new GameObject("LevelManager");
        level.AddComponent<EventDispatcher>();
        level.AddComponent<LevelManager>().MapName = "Earth";
        level.AddComponent<SeasonManager>();
        level.AddComponent<DifficultyManager>();
        level.AddComponent<ColorManager>().BlueyColor = BlueyColor;
        level.AddComponent<EffectManager>();
    }

    /// <summary>Runs the first frame (every start), starts the level and plays one frame without the button.</summary>
    public PlayField Start()
    {
        Driver.Step();
        Events.sendMassage("LevelStart", []);
        // The player counts as grounded only after its first frame of play; before that a press flies.
        Driver.Step();
        return this;
    }

    public void Hold(bool held) => Driver.Hold(held);

    public void RunSeconds(float seconds) => Driver.RunSeconds(seconds);
}
