using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>
/// One-switch mode: while a menu is up (the start screen, the pause screen, the settings panel) the
/// focus ring steps to the next control by itself, so the one button alone reaches every control.
/// </summary>
public sealed class OneSwitchBehavior : Behaviour
{
    public const float StepSeconds = 1.5f;

    public UIMenuManager Menu = null!;

    private float sinceStep;

    protected override void Update()
    {
        if (!GameSettings.OneSwitch || !InMenu())
        {
            sinceStep = 0;
            return;
        }
        sinceStep += Time.unscaledDeltaTime;
        if (sinceStep < StepSeconds)
            return;
        sinceStep -= StepSeconds;
        EventSystem.StepFocus(1);
    }

    private bool InMenu() =>
        (Menu.State != MenuState.Pause || Menu.SettingsPanel.IsOpen) && LevelManager.access is not { hasGameOver: true } && !DemoGame.IsPlaying;
}
