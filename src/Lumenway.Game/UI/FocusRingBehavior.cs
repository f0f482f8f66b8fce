/*
 * Polls the focused button each frame and, only when it changes, moves one shared ring under it as
 * a child or hides the ring.
 */
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>Rings the button the keyboard has moved to; hidden while none has the focus.</summary>
public sealed class FocusRingBehavior : Behaviour
{
    private const float MarginUnits = 10;

    public GameObject Ring = null!;

    private Button? ringed;

    protected override void Update()
    {
        var focused = EventSystem.focused;
        if (ReferenceEquals(focused, ringed))
            return;
        ringed = focused;
        Ring.SetActive(focused is not null);
        if (focused is null)
            return;
        Ring.transform.SetParent(focused.transform, false);
        var rect = Ring.GetComponent<RectTransform>()!;
        rect.Stretch();
        // On stretched anchors the size adds to the button's own, so 20 units per axis leave 10 on
        // each side.
        rect.sizeDelta = new Vector2(2 * MarginUnits, 2 * MarginUnits);
    }
}
