namespace Lumenway.Game.Core;

/// <summary>A message handler: takes the message's arguments (empty when it carries none).</summary>
public delegate void EventHandler(object?[] arg);
