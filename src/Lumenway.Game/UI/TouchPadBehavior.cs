using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.UI;

/// <summary>A tap on the empty play area: tells the menu with "UIReturn", which closes its open panels.</summary>
public sealed class TouchPadBehavior : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => EventDispatcher.access?.sendMassage("UIReturn", []);
}
