namespace Lumenway.Engine;

/// <summary>The input of the last frame and the one before, with what is claimed, so a replay can begin where a level loaded with keys held.</summary>
public readonly record struct HeldInput(InputState Current, InputState Previous, uint ClaimedKeys, bool PointerClaimed);
