using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>The sound-effect switch's label: off only while the stored mute is 1.</summary>
public sealed class SFXButtonBehavior : Behaviour
{
    public const string OnLabel = "مؤثرات: تشغيل";
    public const string OffLabel = "مؤثرات: ايقاف";

    public ArabicText? SFXButtonText1;

    protected override void Start() => UpdateButtonState();

    public void UpdateButtonState()
    {
        if (SFXButtonText1 is not null)
            SFXButtonText1.text = Prefs.GetInt("SFXMuted") == 1 ? OffLabel : OnLabel;
    }
}
