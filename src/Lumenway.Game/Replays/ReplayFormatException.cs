namespace Lumenway.Game.Replays;

/// <summary>A replay file that cannot be played, with what is wrong with it.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
