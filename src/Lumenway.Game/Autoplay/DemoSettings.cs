using Lumenway.Engine;

namespace Lumenway.Game.Autoplay;

/// <summary>
/// The settings a demo plays with: the stored ones as they are, and whatever the demo sets kept beside
/// them, seen by the demo alone and dropped with it, so a demo never changes what is stored.
/// </summary>
internal sealed class DemoSettings(IPrefsStore stored) : IPrefsStore
{
    // A removed key is kept as null, so it reads as absent until the demo ends.
    private readonly Dictionary<string, PrefValue?> changes = new(StringComparer.Ordinal);

    /// <summary>The store the demo reads through.</summary>
    public IPrefsStore Stored => stored;

    public bool TryGet(string key, out PrefValue value)
    {
        if (!changes.TryGetValue(key, out var changed))
            return stored.TryGet(key, out value);
        value = changed.GetValueOrDefault();
        return changed.HasValue;
    }

    public void Set(string key, PrefValue value) => changes[key] = value;

    public bool Remove(string key)
    {
        bool had = TryGet(key, out _);
        changes[key] = null;
        return had;
    }

    // The player's own changes were written as they were made; the demo's are never kept.
    public void Save() { }
}
