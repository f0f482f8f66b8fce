namespace Lumenway.Engine;

/// <summary>Calls its listeners on a click; drawn darker while pressed.</summary>
public sealed class Button : Behaviour
{
    public bool interactable { get; set; } = true;

    public UIEvent onClick { get; } = new();

    /// <summary>The tint of the element while the pointer holds it.</summary>
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1);

    /// <summary>The tint while not interactable.</summary>
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the pointer that pressed it is held.</summary>
    public bool IsPressed { get; internal set; }
}
