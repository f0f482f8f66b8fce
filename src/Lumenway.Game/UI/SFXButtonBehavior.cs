using Lumenway.Engine;
using Lumenway.Game.Audio;

namespace Lumenway.Game.UI;

/// <summary>The sound-effect switch's label: off only while the stored mute is 1.</summary>
public sealed class SFXButtonBehavior : LanguageFollower
{
    public ArabicText? SFXButtonText1;

    protected override void Start() => UpdateButtonState();

    protected override void OnLanguageChanged() => UpdateButtonState();

    public void UpdateButtonState()
    {
        if (SFXButtonText1 is not null)
            SFXButtonText1.text = Texts.Line(SoundLevels.EffectsMuted ? TextId.EffectsOff : TextId.EffectsOn);
    }
}
