using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>The Zen mode switch's label; until the first press it shows the scene's own.</summary>
public sealed class ZenmodeButtonBehavior : LanguageFollower
{
    public ArabicText? ZenButtonText1;

    public void UpdateButtonState()
    {
        if (ZenButtonText1 is not null && LevelManager.access is { } level)
            ZenButtonText1.text = Texts.Line(level.Zenmode ? TextId.ZenOn : TextId.ZenOff);
    }

    protected override void OnLanguageChanged() => UpdateButtonState();
}
