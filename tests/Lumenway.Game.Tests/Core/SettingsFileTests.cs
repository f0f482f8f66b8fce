/*
 * Writes or edits a real settings file, restarts the engine on it and reads the settings back
 * through the game's own classes. EngineState.Reset with a new JsonFilePrefsStore stands for a
 * fresh start of the game, so a value can only come back by way of the file. Each test has its own
 * temporary folder, deleted in Dispose.
 */
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Core;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.Core;

/// <summary>The player's settings in the one settings file: the new ones beside the old, an old file still read.</summary>
[Collection("Engine")]
public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-settings-").FullName;

    private string SettingsPath => Path.Combine(folder, "settings.json");

    [Fact]
    public void AFileFromBeforeTheSettingsPanelReadsAsFullVolumeArabicAndEverySwitchAtRest()
    {
        // Values carry their type as a prefix, f: for a float and i: for an integer. The file has
        // to exist before the store is opened.
        File.WriteAllText(SettingsPath, """{"highscore": "f:26", "BGMusicMuted": "i:1", "SFXMuted": "i:0", "PassedTutorial": "i:1"}""");
        EngineState.Reset(1, new JsonFilePrefsStore(SettingsPath));

        Assert.Equal(100, SoundLevels.MusicPercent);
        // Muting silences the level but leaves the percentage at 100.
        Assert.Equal(0, SoundLevels.Music);
        Assert.Equal(1, SoundLevels.Effects);
        Assert.Equal(Language.Arabic, Texts.Current);
        Assert.False(GameSettings.FullScreen || GameSettings.ReduceFlashing || GameSettings.OneSwitch);
        Assert.True(GameSettings.ThreatCues);
        Assert.Equal(26, JourneyDays.ReadBest());
    }

    [Fact]
    public void EveryNewSettingComesBackFromTheFileAndABadOneIsDroppedAlone()
    {
        EngineState.Reset(1, new JsonFilePrefsStore(SettingsPath));
        Prefs.SetFloat(JourneyDays.HighscoreKey, 12);
        // A step is ten percent: seven down leaves music at 30, two down leaves effects at 80.
        SoundLevels.StepMusic(-7);
        SoundLevels.StepEffects(-2);
        Texts.Choose(Language.English);
        GameSettings.SetFullScreen(true);
        foreach (var key in new[] { GameSettings.ReduceFlashingKey, ThreatCues.OffKey, GameSettings.OneSwitchKey })
            GameSettings.Flip(key);
        // Only the effects volume is stored as 80, so it alone becomes unreadable and must fall
        // back to 100.
        File.WriteAllText(SettingsPath, File.ReadAllText(SettingsPath).Replace("\"i:80\"", "\"i:eighty\"", StringComparison.Ordinal));

        EngineState.Reset(1, new JsonFilePrefsStore(SettingsPath));

        Assert.Equal(30, SoundLevels.MusicPercent);
        Assert.Equal(100, SoundLevels.EffectsPercent);
        Assert.Equal(Language.English, Texts.Current);
        Assert.True(GameSettings.FullScreen && GameSettings.ReduceFlashing && GameSettings.OneSwitch);
        // The threat cue key stores "off", so flipping it turns the cues off.
        Assert.False(GameSettings.ThreatCues);
        Assert.Equal(12, JourneyDays.ReadBest());
        // Lets go of the file store before its folder is deleted.
        EngineState.Reset(1);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
