/*
 * Builds the shared fixture for the audio tests: it registers stub clips, lets the caller prepare
 * state, then loads a scene and steps it once so that the prelude is already playing when a test
 * begins. Tests drive time through Driver and send game events through Send.
 */
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Lumenway.Game.Tests.Fx;

namespace Lumenway.Game.Tests.Audio;

/// <summary>A level scene with the event bus, the level state, the music manager and the effect pool, over made-up sounds.</summary>
internal sealed class AudioScene
{
    public const float EffectSeconds = 1;

    public AudioScene(string[]? albums = null, Action? beforeLoad = null)
    {
        Resources = StubResources.Install();
        Effect = Resources.AddClip("Sounds/Effects/sfx-test", EffectSeconds);
        Bean = Resources.AddClip("Sounds/Effects/sfx-bean4", 0.2f);
        // The fallback list must match the one given to CreateMusicManager below, or the manager
        // would look for songs that were never registered.
        foreach (var album in albums ?? ["Earth", "MBE"])
        {
            Resources.AddClip("Sounds/BGM/" + album + "/Prelude", 30);
            foreach (var season in new[] { "Spring", "Summer", "Fall", "Winter" })
                Resources.AddClip("Sounds/BGM/" + album + "/" + season, 60);
        }
        // Runs after the stubs are installed but before any object exists, so saved preferences
        // set here are what the music manager reads as it starts.
        beforeLoad?.Invoke();
        Driver.Load(_ =>
        {
            var level = new GameObject("LevelManager");
            level.AddComponent<EventDispatcher>();
            Level = level.AddComponent<LevelManager>();
            Music = AudioObjects.CreateMusicManager(albums ?? ["Earth", "MBE"]);
            Pool = AudioObjects.CreatePooler();
        });
        Driver.Step();
    }

    public SceneDriver Driver { get; } = new();

    public StubResources Resources { get; }

    public AudioClip Effect { get; }

    public AudioClip Bean { get; }

    /// <summary>
    /// Filled inside the Load callback, as are Music and Pool, so they are usable once the
    /// constructor has returned.
    /// </summary>
    public LevelManager Level { get; private set; } = null!;

    public MusicManager Music { get; private set; } = null!;

    public GameobjectPooler Pool { get; private set; } = null!;

    public AudioSource Bgm => Music.BGMAudioSource!;

    /// <summary>
    /// The Engine prefix is needed because plain Resources means this class's own property.
    /// </summary>
    public AudioClip Clip(string path) => Engine.Resources.Load<AudioClip>(path)!;

    public void Send(string message, params object?[] args) => EventDispatcher.access!.sendMassage(message, args);
}
