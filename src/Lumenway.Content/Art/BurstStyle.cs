using SkiaSharp;

namespace Lumenway.Content.Art;

/// <summary>The look of one burst effect: its size, flash, ring and the kind of pieces it throws out.</summary>
internal sealed record BurstStyle(
    string Name,
    float Diameter,
    SKColor Flash,
    SKColor[] Pieces,
    BurstPiece Piece,
    int PieceCount,
    bool Rays = false,
    int Frames = 12);

/// <summary>What a burst throws out.</summary>
internal enum BurstPiece
{
    Dot,
    Shard,
    Sparkle,
    Petal,
    Heart,
    Confetti,
}
