/*
 * Stores volumes and mute switches through Prefs, then checks the percentages and factors
 * SoundLevels derives from them, resetting the engine state first.
 */
using Lumenway.Engine;
using Lumenway.Game.Audio;

namespace Lumenway.Game.Tests.Audio;

[Collection("Engine")]
public sealed class SoundLevelsTests
{
    /// <summary>
    /// Steps are ten apart and a half goes up: 35 gives 40, 34 gives 30. With nothing stored the
    /// volume is 100.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(30, 30)]
    [InlineData(35, 40)]
    [InlineData(34, 30)]
    [InlineData(0, 0)]
    [InlineData(-20, 0)]
    [InlineData(250, 100)]
    [InlineData(int.MaxValue, 100)]
    [InlineData(int.MinValue, 0)]
    public void AStoredVolumeReadsAsTheNearestStepWithinTheEnds(int? stored, int percent)
    {
        EngineState.Reset(1);
        if (stored is { } value)
            Prefs.SetInt(SoundLevels.EffectsVolumeKey, value);

        Assert.Equal(percent, SoundLevels.EffectsPercent);
        Assert.Equal(percent / 100f, SoundLevels.Effects, 0.0001f);
    }

    [Fact]
    public void AVolumeStoredAsAFractionIsNoVolumeAndAMuteSwitchMeansSilence()
    {
        EngineState.Reset(1);
        Prefs.SetFloat(SoundLevels.MusicVolumeKey, 0.3f);
        Assert.Equal(100, SoundLevels.MusicPercent);

        Prefs.SetInt(SoundLevels.MusicVolumeKey, 60);
        // The volume is 60, so the 0 comes from the switch, which here mutes with 2 as well as 1.
        Prefs.SetInt(SoundLevels.MusicMutedKey, 2);
        Assert.Equal(0, SoundLevels.Music);
        Prefs.SetInt(SoundLevels.EffectsMutedKey, 1);
        Assert.Equal(0, SoundLevels.Effects);
    }
}
