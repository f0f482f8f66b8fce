using Lumenway.Game.Core;

namespace Lumenway.Game.Fx;

/// <summary>
/// Reduced flashing: the bright additive flashes (rings, bursts, Bluey time's halo) show at a share of
/// their brightness and the pulses with the music at a share of their swing, so they read as soft fades.
/// </summary>
public static class Comfort
{
    private const float SoftShare = 0.4f;

    /// <summary>1, or the share of brightness and swing left while flashing is reduced.</summary>
    public static float FlashShare => GameSettings.ReduceFlashing ? SoftShare : 1;
}
