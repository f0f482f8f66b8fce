using Lumenway.Engine;

namespace Lumenway.Game.Audio;

/// <summary>
/// The music and effects volumes as stored (per cent, in steps of 10, full when absent) and as heard:
/// a mute switch that is on means silence, whatever the volume.
/// </summary>
public static class SoundLevels
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MusicMutedKey = "BGMusicMuted";
    public const string EffectsMutedKey = "SFXMuted";
    public const int StepPercent = 10;
    public const int FullPercent = 100;

    public static int MusicPercent => Percent(MusicVolumeKey);

    public static int EffectsPercent => Percent(EffectsVolumeKey);

    /// <summary>Any stored value but 0 mutes the music, as it always has.</summary>
    public static bool MusicMuted => Prefs.GetInt(MusicMutedKey) != 0;

    /// <summary>Only a stored 1 mutes the effects.</summary>
    public static bool EffectsMuted => Prefs.GetInt(EffectsMutedKey) == 1;

    /// <summary>The music's share of its full loudness.</summary>
    public static float Music => MusicMuted ? 0 : MusicPercent / (float)FullPercent;

    /// <summary>The effects' share of their full loudness.</summary>
    public static float Effects => EffectsMuted ? 0 : EffectsPercent / (float)FullPercent;

    /// <summary>Moves the music volume by whole steps within 0-100; a muted music sounds again.</summary>
    public static void StepMusic(int steps) => Step(MusicVolumeKey, MusicMutedKey, MusicPercent, steps);

    /// <summary>Moves the effects volume by whole steps within 0-100; muted effects sound again.</summary>
    public static void StepEffects(int steps) => Step(EffectsVolumeKey, EffectsMutedKey, EffectsPercent, steps);

    private static void Step(string volumeKey, string mutedKey, int percent, int steps)
    {
        Prefs.SetInt(volumeKey, Math.Clamp(percent + steps * StepPercent, 0, FullPercent));
        Prefs.SetInt(mutedKey, 0);
        Prefs.Save();
    }

    // A volume between steps goes to the nearest one, one beyond the ends to that end.
    private static int Percent(string key)
    {
        long stored = Prefs.GetInt(key, FullPercent);
        long step = (long)Math.Round(stored / (double)StepPercent, MidpointRounding.AwayFromZero) * StepPercent;
        return (int)Math.Clamp(step, 0, FullPercent);
    }
}
