namespace Lumenway.Engine;

/// <summary>One loadable path, for listings: a single resource or a folder of frames.</summary>
public readonly record struct ResourceEntry(string Path, string Kind, int Count);
