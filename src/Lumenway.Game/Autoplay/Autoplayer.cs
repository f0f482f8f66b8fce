using Lumenway.Engine;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// The game playing itself: the planner's choice joins a person's input as the space key, on the same
/// path a key takes, so everything it does a person could do.
/// </summary>
public sealed class Autoplayer(IInputSource person) : IInputSource
{
    private readonly AutoPlanner planner = new();

    public InputState Read()
    {
        var state = person.Read();
        if (planner.ShouldHold(Time.deltaTime))
            state.SetKey(Key.Space, true);
        return state;
    }
}
