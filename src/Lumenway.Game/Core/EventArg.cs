namespace Lumenway.Game.Core;

/// <summary>One registration on the event bus: the handler and who registered it.</summary>
public readonly record struct EventArg(EventHandler eH, int owner);
