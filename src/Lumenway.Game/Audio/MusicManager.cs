using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.UI;

namespace Lumenway.Game.Audio;

/// <summary>
/// Everything audible: the album's prelude and season songs, pause and game-over fades, the bean
/// sound whose pitch climbs in a streak, pooled sound effects, the two mute switches, and the
/// eight smoothed music bands other objects pulse with.
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>How many music bands <see cref="EightBandsNormalized"/> holds.</summary>
    public const int BandCount = 8;

    /// <summary>Magnitudes read from the music each frame.</summary>
    public const int SpectrumSize = 256;

    private const string BgmFolder = "Sounds/BGM/";
    private const string EffectPrefix = "Sounds/Effects/sfx-";

    /// <summary>The sound effects the game plays.</summary>
    private static readonly string[] PlayedEffects =
        ["bean4", "pass", "turn", "gameover", "butterfly", "litup2C6", "litup1D6", "smash3", "button1", "button3", "button4"];

    private const float BeanBasePitch = 1.5f;
    private const float BeanPitchStep = 0.1f;
    private const float BeanMaxPitch = 2.5f;
    private const float BeanStreakSeconds = 1f;

    private const float SongVolume = 0.8f;
    private const float SongFadeInSeconds = 2f;
    private const float GameOverFadeSeconds = 2f;

    private const float BandGain = 10f;
    private const float BandJumpRatio = 1.35f;
    private const float BandGlideSeconds = 0.35f;

    /// <summary>The scene's instance, set when it wakes.</summary>
    public static MusicManager? access;

    /// <summary>Plays the prelude and the season songs.</summary>
    public AudioSource? BGMAudioSource;

    /// <summary>Plays the bean-eating sound.</summary>
    public AudioSource? BeanAudioSource;

    /// <summary>Index of the current album in <see cref="AlbumSelections"/>.</summary>
    public int AlbumIndex;

    /// <summary>Seconds left in the current streak of bean sounds.</summary>
    public float BeanSoundContiniousTime;

    /// <summary>Pitch of the bean sound; climbs during a streak.</summary>
    public float BeanPitch = BeanBasePitch;

    /// <summary>Album keys in the order the album switch cycles through them (keys of <see cref="albumDic"/>).</summary>
    public List<string> AlbumSelections = new();

    /// <summary>Album key to the title shown to the player.</summary>
    public Dictionary<string, TextId> albumDic = new(StringComparer.Ordinal);

    /// <summary>Spectrum of the music, read each frame.</summary>
    public float[] spectrumArray = new float[SpectrumSize];

    /// <summary>Raw band levels of this frame.</summary>
    public float[] EightBands = new float[BandCount];

    /// <summary>Smoothed band levels: jump up, glide down.</summary>
    public float[] EightBandsBuffer = new float[BandCount];

    /// <summary>Velocity of the glide, one value shared by all eight bands.</summary>
    public float bufferVel;

    /// <summary>Highest raw level each band has reached since the scene opened.</summary>
    public float[] EightBandsPeak = new float[BandCount];

    /// <summary>Smoothed level over peak, in [0, 1]: what pulsing objects read.</summary>
    public float[] EightBandsNormalized = new float[BandCount];

    // Effect paths by sound name, so the frequent bean and button sounds build no string each time.
    private readonly Dictionary<string, string> effectPaths = new(StringComparer.Ordinal);
    private readonly MusicDuck duck = new();

    protected override void Awake()
    {
        access = this;
        albumDic["Earth"] = TextId.AlbumEarth;
        albumDic["Orbit"] = TextId.AlbumOrbit;
        albumDic["MBE"] = TextId.AlbumMbe;
        albumDic["bird"] = TextId.AlbumBird;
        albumDic["Flower"] = TextId.AlbumFlower;
        // Composed while the scene goes on loading, so the first frame does not wait for it.
        Resources.Prepare<AudioClip>(PreludePath);
    }

    protected override void Start()
    {
        var events = EventDispatcher.access;
        if (events != null)
        {
            events.getEventHandler("SeasonChange", SwitchSong, -1);
            events.getEventHandler("GamePause", PauseSong, -1);
            events.getEventHandler("GameResume", ResumeSong, -1);
            events.getEventHandler("GameOver", GameOver, -1);
        }
        CheckMusicSetting();
        PlayPrelude();
        StartRoutine(PreloadSounds());
    }

    protected override void Update()
    {
        var level = LevelManager.access;
        if (level == null || !level.hasLevelStarted)
            return;
        RunDownBeanStreak(Time.deltaTime);
        if (duck.IsActive)
            AudioListener.volume = SoundLevels.Music * duck.Step(Time.deltaTime);
        if (BGMAudioSource != null)
            BGMAudioSource.GetSpectrumData(spectrumArray, 0, FFTWindow.Blackman);
        UpdateBands(Time.deltaTime);
    }

    /// <summary>Plays "Sounds/Effects/sfx-" + name once from a pooled audio object; nothing while effects are muted.</summary>
    public void PlaySoundEffect(string soundName, Vector3 position, float volumn, float pitch, float delay)
    {
        if (SoundLevels.EffectsMuted)
            return;
        var pool = GameobjectPooler.current;
        var audioObject = pool != null ? pool.GetQueueedAudioSource() : null;
        if (audioObject is null)
            return;
        audioObject.transform.position = position;
        var clip = Resources.Load<AudioClip>(EffectPath(soundName));
        var selfDestroy = audioObject.GetComponent<AudioSelfDestroy>();
        // The pitch is not counted: a raised pitch only returns the object a little late.
        if (selfDestroy is not null)
            selfDestroy.time = (clip?.length ?? 0) + delay;
        audioObject.SetActive(true);

        var source = audioObject.GetComponent<AudioSource>();
        if (source is null)
            return;
        source.ignoreListenerVolume = true;
        source.clip = clip;
        source.volume = volumn * SoundLevels.Effects;
        source.pitch = pitch;
        source.PlayDelayed(delay);
    }

    /// <summary>Plays the bean sound; each one within a second of the last is 0.1 higher, up to 2.5.</summary>
    public void PlayBeanAudio(string soundName, float volume)
    {
        if (SoundLevels.EffectsMuted || BeanAudioSource == null)
            return;
        BeanAudioSource.clip = Resources.Load<AudioClip>(EffectPath(soundName));
        BeanAudioSource.ignoreListenerVolume = true;
        BeanAudioSource.volume = volume * SoundLevels.Effects;
        if (BeanSoundContiniousTime > 0)
            BeanPitch = MathF.Min(BeanMaxPitch, BeanPitch + BeanPitchStep);
        BeanAudioSource.pitch = BeanPitch;
        BeanSoundContiniousTime = BeanStreakSeconds;
        BeanAudioSource.Play();
        // The listener volume carries the music; the bean's own source ignores it.
        duck.Trigger();
        AudioListener.volume = SoundLevels.Music * duck.Step(0);
    }

    /// <summary>Plays the clip at the path once on the music source, fading it in.</summary>
    public void PlayBGM(string bgmPath)
    {
        if (BGMAudioSource == null)
            return;
        BGMAudioSource.Stop();
        BGMAudioSource.clip = Resources.Load<AudioClip>(bgmPath);
        BGMAudioSource.loop = false;
        BGMAudioSource.volume = 0;
        FadeMusic(SongVolume, SongFadeInSeconds);
        BGMAudioSource.Play();
    }

    /// <summary>Moves to the next album (wrapping) and plays its prelude; the choice is not stored.</summary>
    public void SwitchAlbum()
    {
        AlbumIndex++;
        if (AlbumIndex >= AlbumSelections.Count)
            AlbumIndex = 0;
        PlayPrelude();
    }

    /// <summary>The title of the current album.</summary>
    public string GetCurrentAlbumName() =>
        albumDic.TryGetValue(CurrentAlbum, out var title) ? Texts.Line(title) : CurrentAlbum;

    /// <summary>Applies the stored music volume and mute to the listener volume.</summary>
    public void CheckMusicSetting() => AudioListener.volume = SoundLevels.Music;

    /// <summary>Toggles the music mute (through the listener volume) and stores it; any stored value but 0 reads as muted, as at the start.</summary>
    public void OnOffBGMusic()
    {
        Prefs.SetInt(SoundLevels.MusicMutedKey, SoundLevels.MusicMuted ? 0 : 1);
        CheckMusicSetting();
    }

    /// <summary>Toggles the effects mute; it acts on the next sound.</summary>
    public void OnOffSFX() => Prefs.SetInt(SoundLevels.EffectsMutedKey, SoundLevels.EffectsMuted ? 0 : 1);

    /// <summary>On "SeasonChange": the current album's song for the season named first.</summary>
    public void SwitchSong(object?[] args)
    {
        if (args.Length > 0 && args[0] is string season)
            PlayBGM(BgmFolder + CurrentAlbum + "/" + season);
    }

    /// <summary>On "GamePause".</summary>
    public void PauseSong(object?[] args)
    {
        if (BGMAudioSource != null && BGMAudioSource.isPlaying)
            BGMAudioSource.Pause();
    }

    /// <summary>On "GameResume".</summary>
    public void ResumeSong(object?[] args)
    {
        if (BGMAudioSource != null && !BGMAudioSource.isPlaying)
            BGMAudioSource.UnPause();
    }

    /// <summary>On "GameOver": the music fades out.</summary>
    public void GameOver(object?[] args)
    {
        FadeMusic(0, GameOverFadeSeconds);
    }

    /// <summary>The streak of bean sounds runs down; once it ends the pitch starts again from 1.5.</summary>
    internal void RunDownBeanStreak(float deltaTime)
    {
        BeanSoundContiniousTime = MathF.Max(0, BeanSoundContiniousTime - deltaTime);
        if (BeanSoundContiniousTime <= 0)
            BeanPitch = BeanBasePitch;
    }

    /// <summary>Reduces <see cref="spectrumArray"/> to the eight bands: raw, smoothed, peak and normalised.</summary>
    internal void UpdateBands(float deltaTime)
    {
        for (int b = 0; b < BandCount; b++)
        {
            EightBands[b] = BandLevel(b);
            EightBandsBuffer[b] = Buffered(EightBands[b], EightBandsBuffer[b], deltaTime);
            if (EightBandsPeak[b] < EightBands[b])
                EightBandsPeak[b] = EightBands[b];
            // A band that has never sounded stays at rest instead of dividing by zero.
            EightBandsNormalized[b] = EightBandsPeak[b] > 0 ? EightBandsBuffer[b] / EightBandsPeak[b] : 0;
        }
    }

    private string PreludePath => BgmFolder + CurrentAlbum + "/Prelude";

    private string CurrentAlbum => AlbumSelections.Count == 0 ? "" : AlbumSelections[Math.Clamp(AlbumIndex, 0, AlbumSelections.Count - 1)];

    private string EffectPath(string soundName)
    {
        if (!effectPaths.TryGetValue(soundName, out var path))
        {
            path = EffectPrefix + soundName;
            effectPaths[soundName] = path;
        }
        return path;
    }

    // Made while the menu shows, one a frame from the second frame on, so the first play of a song or an
    // effect never stalls a frame and the first frame is shown without waiting for any of them.
    private IEnumerator PreloadSounds()
    {
        foreach (string name in PlayedEffects)
        {
            yield return null;
            Resources.Load<AudioClip>(EffectPath(name));
        }
        var seasons = SeasonManager.access?.Seasons;
        if (seasons is null)
            yield break;
        foreach (string season in seasons)
        {
            yield return null;
            Resources.Load<AudioClip>(BgmFolder + CurrentAlbum + "/" + season);
        }
    }

    private void PlayPrelude()
    {
        if (BGMAudioSource == null)
            return;
        BGMAudioSource.Stop();
        BGMAudioSource.clip = Resources.Load<AudioClip>(PreludePath);
        BGMAudioSource.loop = true;
        BGMAudioSource.Play();
    }

    // A fade replaces the one before it, so a game over right after a season change still goes quiet.
    private void FadeMusic(float endVolume, float seconds)
    {
        if (BGMAudioSource == null)
            return;
        Tweens.KillTarget(BGMAudioSource);
        BGMAudioSource.FadeVolume(endVolume, seconds);
    }

    // Band b covers the 2^b bins from bin 2^b - 1; higher bins weigh more.
    private float BandLevel(int band)
    {
        int width = 1 << band;
        int first = width - 1;
        float sum = 0;
        for (int k = first; k < first + width; k++)
            sum += spectrumArray[k] * (k + 1);
        return BandGain * sum / width;
    }

    private float Buffered(float level, float buffer, float deltaTime)
    {
        bool jump = buffer > 0 ? level / buffer >= BandJumpRatio : level > 0;
        if (jump)
            return level;
        if (level < buffer)
            return Mathf.SmoothDamp(buffer, level, ref bufferVel, BandGlideSeconds, deltaTime);
        return buffer;
    }
}
