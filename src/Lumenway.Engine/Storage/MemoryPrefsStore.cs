namespace Lumenway.Engine;

/// <summary>Settings that live only as long as the process: tests and headless runs.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, PrefValue> values = new();

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(key, out value);

    public void Set(string key, PrefValue value) => values[key] = value;

    public bool Remove(string key) => values.Remove(key);

    public void Save() { }
}
