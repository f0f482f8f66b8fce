using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// Turns the primary pointer into clicks: a press and a release over the same element click the
/// nearest button or click handler at or above the top-most raycast target under the pointer.
/// Runs each frame after the starts and before the updates.
/// </summary>
public static class EventSystem
{
    private static readonly UILayout layout = new();
    private static readonly PointerEventData eventData = new();
    private static readonly List<IPointerClickHandler> handlers = new(2);
    private static GameObject? pressedTarget;
    private static Button? pressedButton;

    internal static void Process(Scene scene)
    {
        bool down = Input.GetMouseButtonDown(0);
        bool up = Input.GetMouseButtonUp(0);
        if (!down && !up)
            return;
        layout.Build(scene.Rendering, Screen.width, Screen.height);
        var point = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var target = ClickTarget(layout.HitTest(point));
        if (down)
            Press(target);
        else
            Release(target, point);
    }

    private static void Press(GameObject? target)
    {
        pressedTarget = target;
        pressedButton = target?.GetComponent<Button>();
        if (pressedButton is not null && IsLive(pressedButton))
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
    }
}
