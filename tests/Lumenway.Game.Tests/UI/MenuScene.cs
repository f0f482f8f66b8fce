using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Scenes;
using Lumenway.Game.UI;

namespace Lumenway.Game.Tests.UI;

/// <summary>
/// A real map scene of the build list, run headless, with a pointer and keys a test drives: clicks land
/// where the buttons are drawn, so hidden, faded or disabled buttons are missed as a player would miss them.
/// </summary>
internal sealed class MenuScene
{
    private readonly Pointer pointer = new();
    private readonly List<string> messages = new();
    private EventDispatcher? heard;

    public MenuScene(int buildIndex = 1, Action? beforeLoad = null)
    {
        GameSetup.Install();
        beforeLoad?.Invoke();
        Input.Source = pointer;
        Driver.Load(buildIndex);
        Driver.Step();
        Listen();
    }

    public SceneDriver Driver { get; } = new();

    public UIMenuManager Menu => UIMenuManager.access!;

    public LevelManager Level => LevelManager.access!;

    /// <summary>Messages of the level's bus since the scene loaded (or since <see cref="Listen"/>).</summary>
    public IReadOnlyList<string> Messages => messages;

    /// <summary>Counts the game's messages again, in a freshly loaded scene.</summary>
    public void Listen()
    {
        messages.Clear();
        if (ReferenceEquals(heard, EventDispatcher.access))
            return;
        heard = EventDispatcher.access;
        foreach (string message in (string[])["LevelStart", "GamePause", "GameResume", "GameOver"])
            EventDispatcher.access!.getEventHandler(message, _ => messages.Add(message), -1);
    }

    /// <summary>Puts the idle start screen's demo between the test's input and the game.</summary>
    public AttractMode UseAttractMode()
    {
        var attract = new AttractMode(pointer);
        Input.Source = attract;
        return attract;
    }

    /// <summary>Presses and releases the pointer where the button is drawn now.</summary>
    public void Click(Button button) => ClickAt(CentreOf(button.gameObject));

    public void ClickAt(Vector2 point)
    {
        Hold(point);
        Release();
    }

    public void Hold(Vector2 point)
    {
        pointer.State.PointerPosition = point;
        pointer.State.SetButton(0, true);
        Driver.Step();
    }

    public void Release()
    {
        pointer.State.SetButton(0, false);
        Driver.Step();
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Press(Key key)
    {
        pointer.State.SetKey(key, true);
        Driver.Step();
        pointer.State.SetKey(key, false);
        Driver.Step();
    }

    /// <summary>Presses keys in one frame (as the window reads S as the one button too) and lets them go the next.</summary>
    public void PressTogether(params Key[] keys)
    {
        foreach (var key in keys)
            pointer.State.SetKey(key, true);
        Driver.Step();
        foreach (var key in keys)
            pointer.State.SetKey(key, false);
        Driver.Step();
    }

    /// <summary>Holds a key for the seconds and lets it go.</summary>
    public void Press(Key key, float seconds)
    {
        pointer.State.SetKey(key, true);
        Driver.RunSeconds(seconds);
        pointer.State.SetKey(key, false);
        Driver.Step();
    }

    /// <summary>Presses a mouse button for one frame where the pointer is, and lets it go the next.</summary>
    public void PressButton(int button)
    {
        pointer.State.SetButton(button, true);
        Driver.Step();
        pointer.State.SetButton(button, false);
        Driver.Step();
    }

    public void RunSeconds(float seconds) => Driver.RunSeconds(seconds);

    public static Vector2 CentreOf(GameObject element)
    {
        var layout = new UILayout();
        layout.Build(SceneManager.Active.Rendering, Screen.width, Screen.height);
        return layout.TryGetNode(element, out var node) ? node.ScreenBounds.Center : new Vector2(-1, -1);
    }

    public static float X(Component element) => element.GetComponent<RectTransform>()!.anchoredPosition.X;

    private sealed class Pointer : IInputSource
    {
        public InputState State;

        public InputState Read() => State;
    }
}
