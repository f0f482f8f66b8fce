using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Replays;

/// <summary>
/// A fingerprint of a run as it went, frame by frame: where the player was, its energy, the day and the
/// game's end. A replay keeps the one its recording made, so playing it again shows whether it still
/// goes the same way; one input changed that changes anything changes it.
/// </summary>
public static class RunTrace
{
    /// <summary>The trace of no frame (FNV-1a's offset).</summary>
    public const ulong Empty = 14695981039346656037UL;

    private const ulong Prime = 1099511628211UL;

    /// <summary>The trace after one more frame, from the game as it stands now.</summary>
    public static ulong Follow(ulong trace)
    {
        trace = Fold(trace, (ulong)BitConverter.DoubleToInt64Bits(PlayerManager.currentW));
        trace = Fold(trace, BitConverter.SingleToUInt32Bits(PlayerManager.currentR));
        trace = Fold(trace, BitConverter.SingleToUInt32Bits(PlayerManager.access?.energyAmout ?? 0));
        trace = Fold(trace, BitConverter.SingleToUInt32Bits(SeasonManager.access?.day ?? 0));
        return Fold(trace, LevelManager.access is { hasGameOver: true } ? 1UL : 0);
    }

    private static ulong Fold(ulong trace, ulong value)
    {
        for (int shift = 0; shift < 64; shift += 8)
            trace = (trace ^ ((value >> shift) & 0xFF)) * Prime;
        return trace;
    }
}
