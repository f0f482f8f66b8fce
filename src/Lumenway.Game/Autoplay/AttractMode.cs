using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.UI;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// The start screen left alone: after twenty seconds without a key or a button it plays a demo with
/// the autoplayer on the one button and the person's input unseen. The person's next key or click ends
/// the demo and stays theirs, unseen by the game, until it is let go, so it does nothing else.
/// </summary>
public sealed class AttractMode(IInputSource person) : IInputSource
{
    public const float IdleSecondsBeforeDemo = 20;

    private AutoPlanner planner = new();
    private InputState last;
    private uint withheldKeys;
    private uint withheldButtons;

    /// <summary>Seconds the closed start screen has shown without any key or button held.</summary>
    public float IdleSeconds { get; private set; }

    public InputState Read()
    {
        var state = person.Read();
        bool pressed = (state.KeysDown & ~last.KeysDown) != 0 || (state.ButtonsDown & ~last.ButtonsDown) != 0;
        last = state;
        if (DemoGame.IsPlaying)
        {
            if (!pressed)
                return Autoplayed(state);
            (withheldKeys, withheldButtons) = (state.KeysDown, state.ButtonsDown);
            DemoGame.End();
        }
        Withhold(ref state);
        CountIdle(last.KeysDown != 0 || last.ButtonsDown != 0);
        return DemoGame.IsPlaying ? Autoplayed(state) : state;
    }

    private void CountIdle(bool touched)
    {
        bool startScreen = UIMenuManager.access is { State: MenuState.Main } && LevelManager.access is { hasLevelStarted: false };
        IdleSeconds = startScreen && !touched ? IdleSeconds + Time.unscaledDeltaTime : 0;
        if (IdleSeconds < IdleSecondsBeforeDemo)
            return;
        IdleSeconds = 0;
        // Each demo plans afresh, with nothing remembered of the last one's world.
        planner = new AutoPlanner();
        DemoGame.Begin();
    }

    // Keys and buttons let go since the demo ended are the person's again.
    private void Withhold(ref InputState state)
    {
        withheldKeys &= state.KeysDown;
        withheldButtons &= state.ButtonsDown;
        state.KeysDown &= ~withheldKeys;
        state.ButtonsDown &= ~withheldButtons;
    }

    private InputState Autoplayed(InputState seen)
    {
        var played = new InputState { PointerPosition = seen.PointerPosition };
        played.SetKey(Key.Space, planner.ShouldHold(Time.deltaTime));
        return played;
    }
}
