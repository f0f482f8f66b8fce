using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>The Zen mode switch's label; until the first press it shows the scene's own.</summary>
public sealed class ZenmodeButtonBehavior : Behaviour
{
    public const string OnLabel = "مود النقاء: تشغيل";
    public const string OffLabel = "مود النقاء: ايقاف";

    public ArabicText? ZenButtonText1;

    public void UpdateButtonState()
    {
        if (ZenButtonText1 is not null && LevelManager.access is { } level)
            ZenButtonText1.text = level.Zenmode ? OnLabel : OffLabel;
    }
}
