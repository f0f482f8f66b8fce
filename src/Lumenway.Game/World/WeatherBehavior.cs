using System.Collections;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.World;

/// <summary>
/// The rain cycle: it rains from the moment the scene opens for one to three minutes of game time,
/// then stays dry as long, and so on. The rain's sound follows the effects mute, not the music's.
/// </summary>
public sealed class WeatherBehavior : Behaviour
{
    private const int ShortestSpellSeconds = 60;
    private const int LongestSpellSeconds = 179;

    public GameObject? rain;
    public AudioSource? rainAudioSource;

    private bool pausedByGame;
    private float rainVolume = 1;

    protected override void Start()
    {
        if (rainAudioSource is not null)
        {
            rainAudioSource.ignoreListenerVolume = true;
            rainVolume = rainAudioSource.volume;
        }
        StartRoutine(RainRoutine());
        EventDispatcher.access?.getEventHandler("GamePause", PauseRain, -1);
        EventDispatcher.access?.getEventHandler("GameResume", ResumeRain, -1);
    }

    protected override void Update()
    {
        if (rainAudioSource is not null)
        {
            rainAudioSource.mute = SoundLevels.EffectsMuted;
            rainAudioSource.volume = rainVolume * SoundLevels.Effects;
        }
    }

    /// <summary>Whether it rains now.</summary>
    public bool IsRaining => rain is not null && rain.activeSelf;

    private IEnumerator RainRoutine()
    {
        while (true)
        {
            rain?.SetActive(true);
            if (rainAudioSource is { isPlaying: false })
                rainAudioSource.Play();
            yield return new WaitForSeconds(SpellSeconds());
            if (rainAudioSource is { isPlaying: true })
                rainAudioSource.Stop();
            rain?.SetActive(false);
            yield return new WaitForSeconds(SpellSeconds());
        }
    }

    // Game time stops with the pause, so the rain's sound must hold too.
    private void PauseRain(object?[] args)
    {
        pausedByGame = rainAudioSource is { isPlaying: true };
        rainAudioSource?.Pause();
    }

    private void ResumeRain(object?[] args)
    {
        if (pausedByGame)
            rainAudioSource?.UnPause();
        pausedByGame = false;
    }

    private static int SpellSeconds() => Random.Range(ShortestSpellSeconds, LongestSpellSeconds + 1);
}
