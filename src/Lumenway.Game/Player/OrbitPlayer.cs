namespace Lumenway.Game.Player;

/// <summary>The "MBE" map's camera follow.</summary>
public sealed class OrbitPlayer : OrbitFollow;
