using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Replays;

/// <summary>
/// Where a replay begins: the clocks and the input held (and claimed) as its level loaded, and whether
/// a retry on the game before starts it at once, so a game kept from the middle of a session plays back
/// in a fresh process exactly as it was played.
/// </summary>
public readonly record struct ReplayStart(Clocks Clocks, ReplayInput Held, ReplayInput HeldBefore, uint ClaimedKeys, bool PointerClaimed,
    bool StartsAtOnce = false)
{
    /// <summary>A fresh process: clocks at zero, nothing held.</summary>
    public static readonly ReplayStart Fresh = new(new Clocks(0, 0, 0, 0, 0, 1), default, default, 0, false);

    /// <summary>The moment now, the pointer as a share of the screen.</summary>
    public static ReplayStart Now()
    {
        var held = Input.Held;
        return new ReplayStart(Time.Now, Share(held.Current), Share(held.Previous), held.ClaimedKeys, held.PointerClaimed,
            LevelManager.startNextAtOnce);
    }

    /// <summary>Puts the clocks and the input back as they were.</summary>
    public void Resume()
    {
        Time.Resume(Clocks);
        Input.Resume(new HeldInput(Held.ToState(Screen.width, Screen.height), HeldBefore.ToState(Screen.width, Screen.height), ClaimedKeys, PointerClaimed));
        LevelManager.startNextAtOnce = StartsAtOnce;
    }

    private static ReplayInput Share(in InputState state) => ReplayInput.Of(state, default, Screen.width, Screen.height);
}
