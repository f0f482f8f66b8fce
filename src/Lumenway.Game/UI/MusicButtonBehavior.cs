using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The music switch's label: off while the stored mute is set.</summary>
public sealed class MusicButtonBehavior : Behaviour
{
    public const string OnLabel = "موسيقى:تشغيل";
    public const string OffLabel = "موسيقى:ايقاف";

    public ArabicText? MusicButtonText1;

    protected override void Start() => UpdateButtonState();

    // Any value but 0 mutes, as the music manager reads it when a scene starts.
    public void UpdateButtonState()
    {
        if (MusicButtonText1 is not null)
            MusicButtonText1.text = Prefs.GetInt("BGMusicMuted") != 0 ? OffLabel : OnLabel;
    }
}
