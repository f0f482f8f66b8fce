using Lumenway.Engine;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// The game playing itself: the planner's choice joins a person's input as the space key, on the same
/// path a key takes, so everything it does a person could do. It may be given a person's limits: sight
/// of the screen alone, and a reaction time.
/// </summary>
public sealed class Autoplayer(IInputSource person, AutoplaySight sight = AutoplaySight.All, float reactionSeconds = 0) : IInputSource
{
    private readonly AutoPlanner planner = new(sight, reactionSeconds);

    public InputState Read()
    {
        var state = person.Read();
        if (planner.ShouldHold(Time.deltaTime))
            state.SetKey(Key.Space, true);
        return state;
    }
}
