using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>
/// The desktop's ways into the menu: Space or Enter on the start screen start, Esc is the menu
/// button (or closes the settings panel), S shares the game on the game-over panel, the window losing
/// focus pauses a game in play, the pointer hides in play once it rests, and closing the game keeps a
/// beaten best score.
/// </summary>
public sealed class MenuDesktopBehavior : Behaviour
{
    public UIMenuManager Menu = null!;

    protected override void OnEnable()
    {
        Application.PauseRequested += OnPauseRequested;
        Application.Quitting += OnQuitting;
    }

    protected override void Update()
    {
        Cursor.hidesWhenIdle = Menu.State == MenuState.Pause && LevelManager.access is { hasGameOver: false };
        if (Menu.SettingsPanel.IsOpen)
        {
            if (Input.GetKeyDown(Key.Escape))
                Menu.SettingsPanel.Close();
        }
        else if (Menu.State is (MenuState.Main or MenuState.Dropped) && PressedStart())
            Menu.OnStartButtonClick();
        else if (Input.GetKeyDown(Key.Escape) && Menu.MenuButton.interactable)
            Menu.OnMenuButtonClick();
        else if (Input.GetKeyDown(Key.S))
            Menu.ShareButton.Share();
    }

    private void OnPauseRequested()
    {
        if (Menu.State == MenuState.Pause && LevelManager.access is { hasGameOver: false })
            Menu.OnMenuButtonClick();
    }

    private void OnQuitting() => Menu.StoreBestScore();

    // The key that starts is the start's alone until it is let go, so the player does not fly off with it.
    private static bool PressedStart()
    {
        foreach (var key in (ReadOnlySpan<Key>)[Key.Space, Key.Enter])
        {
            if (!Input.GetKeyDown(key))
                continue;
            Input.ClaimKey(key);
            return true;
        }
        return false;
    }

    protected override void OnDisable()
    {
        Application.PauseRequested -= OnPauseRequested;
        Application.Quitting -= OnQuitting;
    }
}
