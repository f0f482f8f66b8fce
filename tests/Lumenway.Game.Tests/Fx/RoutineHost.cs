using Lumenway.Engine;

namespace Lumenway.Game.Tests.Fx;

/// <summary>A plain component to run routines on in a test scene.</summary>
internal sealed class RoutineHost : Behaviour
{
    public static RoutineHost Create(string name = "Host") => new GameObject(name).AddComponent<RoutineHost>();
}
