using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// Turns the primary pointer into clicks: a press and a release over the same element click the
/// nearest button or click handler at or above the top-most raycast target under the pointer. A press
/// on a button is the button's alone: the game does not see it as its own press.
/// The keyboard moves a focus among the buttons that can be seen and used (Down or Tab to the next,
/// Up or Shift+Tab back, top to bottom and across the way the language reads) and Enter, or the one
/// button (Space) while a button has the focus, presses the focused one. An open modal panel keeps
/// the focus among its own buttons.
/// Runs each frame after the starts and before the updates.
/// </summary>
public static class EventSystem
{
    private static readonly UILayout layout = new();
    private static readonly PointerEventData eventData = new();
    private static readonly List<IPointerClickHandler> handlers = new(2);
    private static readonly List<(Button Button, Vector2 Centre)> focusable = new(16);
    private static GameObject? pressedTarget;
    private static Button? pressedButton;
    private static int requestedStep;

    /// <summary>The button the keyboard has moved to, or none.</summary>
    public static Button? focused { get; private set; }

    /// <summary>While set, only buttons under it take the focus (an open panel over the others).</summary>
    public static Transform? modal { get; set; }

    /// <summary>Whether the focus crosses a row from right to left (Arabic) or from left to right.</summary>
    public static bool rightToLeft { get; set; } = true;

    /// <summary>Moves the focus by this many buttons at the next frame, as the keys would (one-switch stepping).</summary>
    public static void StepFocus(int step) => requestedStep += step;

    /// <summary>Takes the focus away, so the next press of the one button is the game's again.</summary>
    public static void ClearFocus()
    {
        focused = null;
        requestedStep = 0;
    }

    internal static void Process(Scene scene)
    {
        var now = Input.Current;
        var before = Input.Previous;
        bool down = now.IsButtonDown(0) && !before.IsButtonDown(0);
        bool up = !now.IsButtonDown(0) && before.IsButtonDown(0);
        int step = NavigationStep(now, before) + requestedStep;
        requestedStep = 0;
        var submitKey = SubmitKey(now, before);
        if (!down && !up && step == 0 && submitKey is null && focused is null)
            return;
        layout.Build(scene.Rendering, Screen.width, Screen.height);
        if (down || up)
            HandlePointer(down);
        KeepFocusShown();
        if (step != 0)
            MoveFocus(step);
        if (submitKey is { } key && focused is not null)
        {
            Input.ClaimKey(key);
            focused.onClick.Invoke();
        }
    }

    /// <summary>Enter, or the one button while a button has the focus, when newly pressed.</summary>
    private static Key? SubmitKey(in InputState now, in InputState before)
    {
        if (now.IsKeyDown(Key.Enter) && !before.IsKeyDown(Key.Enter))
            return Key.Enter;
        if (focused is not null && now.IsKeyDown(Key.Space) && !before.IsKeyDown(Key.Space))
            return Key.Space;
        return null;
    }

    private static void HandlePointer(bool down)
    {
        var point = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var target = ClickTarget(layout.HitTest(point));
        if (down)
            Press(target);
        else
            Release(target, point);
    }

    private static void Press(GameObject? target)
    {
        focused = null;
        pressedTarget = target;
        pressedButton = target?.GetComponent<Button>();
        if (pressedButton is null)
            return;
        Input.ClaimPointer();
        if (IsLive(pressedButton))
            pressedButton.IsPressed = true;
    }

    private static void Release(GameObject? target, Vector2 point)
    {
        var pressed = pressedTarget;
        if (pressedButton is not null)
            pressedButton.IsPressed = false;
        pressedTarget = null;
        pressedButton = null;
        if (target is null || pressed is null || !ReferenceEquals(target, pressed))
            return;
        eventData.position = point;
        eventData.button = 0;
        Click(target);
    }

    private static void Click(GameObject target)
    {
        var button = target.GetComponent<Button>();
        if (button is not null && IsLive(button))
            button.onClick.Invoke();
        handlers.Clear();
        target.GetComponents(handlers);
        foreach (var handler in handlers)
            if (handler is not Behaviour behaviour || behaviour.isActiveAndEnabled)
                handler.OnPointerClick(eventData);
    }

    /// <summary>+1 for Down or Tab, -1 for Up or Shift+Tab, 0 without a new press.</summary>
    private static int NavigationStep(in InputState now, in InputState before)
    {
        static bool Pressed(in InputState now, in InputState before, Key key) => now.IsKeyDown(key) && !before.IsKeyDown(key);
        bool shift = now.IsKeyDown(Key.LeftShift) || now.IsKeyDown(Key.RightShift);
        if (Pressed(now, before, Key.Down) || (Pressed(now, before, Key.Tab) && !shift))
            return 1;
        if (Pressed(now, before, Key.Up) || (Pressed(now, before, Key.Tab) && shift))
            return -1;
        return 0;
    }

    private static void KeepFocusShown()
    {
        if (focused is not null && !IsFocusable(focused, out _))
            focused = null;
    }

    private static void MoveFocus(int step)
    {
        focusable.Clear();
        foreach (var node in layout.Nodes)
        {
            var button = node.GameObject.GetComponent<Button>();
            if (button is not null && IsFocusable(button, out var centre))
                focusable.Add((button, centre));
        }
        if (focusable.Count == 0)
            return;
        focusable.Sort(static (a, b) => a.Centre.Y != b.Centre.Y ? b.Centre.Y.CompareTo(a.Centre.Y)
            : rightToLeft ? b.Centre.X.CompareTo(a.Centre.X) : a.Centre.X.CompareTo(b.Centre.X));
        int index = focusable.FindIndex(f => ReferenceEquals(f.Button, focused));
        int next = index < 0 ? (step > 0 ? 0 : focusable.Count - 1) : (index + step + focusable.Count) % focusable.Count;
        focused = focusable[next].Button;
        focusable.Clear();
    }

    private static bool IsFocusable(Button button, out Vector2 centre)
    {
        centre = default;
        if (!button.interactable || !button.isActiveAndEnabled || !layout.TryGetNode(button.gameObject, out var node))
            return false;
        if (modal is not null && !button.transform.IsChildOf(modal))
            return false;
        centre = node.ScreenBounds.Center;
        return node.Interactable && layout.IsShown(node);
    }

    /// <summary>The nearest object at or above the hit that has a button or a click handler.</summary>
    private static GameObject? ClickTarget(GameObject? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is not null || t.gameObject.GetComponent<IPointerClickHandler>() is not null)
                return t.gameObject;
        return null;
    }

    private static bool IsLive(Button button) =>
        button.interactable && button.isActiveAndEnabled && (!layout.TryGetNode(button.gameObject, out var node) || node.Interactable);

    internal static void Reset()
    {
        pressedTarget = null;
        pressedButton = null;
        focused = null;
        modal = null;
        rightToLeft = true;
        requestedStep = 0;
    }
}
