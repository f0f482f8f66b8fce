/*
 * Keeps its own two-state toggle, separate from the overlay's state, and each press starts an
 * elastic turn to the other state's angle.
 */
using Lumenway.Engine;

namespace Lumenway.Game.UI;

/// <summary>A menu button that turns itself open and closed on each press.</summary>
public sealed class MenuButtonBehavior : Behaviour
{
    private const float OpenDegrees = -90;
    private const float TurnSeconds = 1.5f;
    private const float ElasticAmplitude = 0.5f;

    private MenuState menuState = MenuState.Main;
    private RectTransform? rectTrans;

    protected override void Start() => rectTrans = GetComponent<RectTransform>();

    public void OnButtonClick()
    {
        switch (menuState)
        {
            case MenuState.Main:
                Turn(OpenDegrees);
                // The state flips as the turn starts, not when it ends, so a press during the 1.5
                // seconds already heads back the other way.
                menuState = MenuState.Dropped;
                break;
            case MenuState.Dropped:
                Turn(0);
                menuState = MenuState.Main;
                break;
        }
    }

    /// <summary>
    /// Degrees are a target angle, not a step: -90 is open and 0 is closed.
    /// </summary>
    private void Turn(float degrees) =>
        (rectTrans?.transform ?? transform).RotateTo(degrees, TurnSeconds).SetEase(Ease.OutElastic, ElasticAmplitude, 0);
}
