namespace Lumenway.Content.Art.Plants;

/// <summary>How a branching plant grows: depth of branching, how branches split, spread, shrink and droop.</summary>
internal sealed record TreeShape(
    int Depth,
    float TrunkLength,
    float TrunkWidth,
    int MinChildren,
    int MaxChildren,
    float Spread,
    float LengthDecay,
    float WidthDecay,
    float Droop = 0,
    float Bend = 0.12f,
    float TrunkShare = 0.45f);
