using Lumenway.Engine;

namespace Lumenway.Game.Creatures;

/// <summary>Hands out Blacky ids; a smaller id is an older Blacky, which decides who merges into whom.</summary>
public sealed class BlackyManager : Behaviour
{
    /// <summary>The scene's instance, set when it wakes.</summary>
    public static BlackyManager? access;

    /// <summary>The last id handed out (0 before the first); static so ids stay unique across level reloads.</summary>
    public static int BlackyID;

    protected override void Awake() => access = this;

    /// <summary>A fresh id, one above the last; the first of a run is 1.</summary>
    public int GetBlackyID() => ++BlackyID;
}
