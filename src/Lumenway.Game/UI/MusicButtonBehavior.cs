using Lumenway.Engine;
using Lumenway.Game.Audio;

namespace Lumenway.Game.UI;

/// <summary>The music switch's label: off while the stored mute is set.</summary>
public sealed class MusicButtonBehavior : LanguageFollower
{
    public ArabicText? MusicButtonText1;

    protected override void Start() => UpdateButtonState();

    protected override void OnLanguageChanged() => UpdateButtonState();

    // Any value but 0 mutes, as the music manager reads it when a scene starts.
    public void UpdateButtonState()
    {
        if (MusicButtonText1 is not null)
            MusicButtonText1.text = Texts.Line(SoundLevels.MusicMuted ? TextId.MusicOff : TextId.MusicOn);
    }
}
