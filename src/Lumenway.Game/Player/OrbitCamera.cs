namespace Lumenway.Game.Player;

/// <summary>The "Earth" map's camera follow.</summary>
public sealed class OrbitCamera : OrbitFollow;
