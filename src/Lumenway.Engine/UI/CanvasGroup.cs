namespace Lumenway.Engine;

/// <summary>Fades and switches off a whole branch of the user interface.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1;

    /// <summary>When off, buttons below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When off, pointer presses pass through the branch.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
