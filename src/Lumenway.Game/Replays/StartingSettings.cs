using Lumenway.Engine;

namespace Lumenway.Game.Replays;

/// <summary>
/// Passes settings through to the real store and notes what each one was when the run first read it
/// (or that it was absent), so a replay can start from the settings the run started from. A run can
/// start again (a game of its own at each level load) from the settings as they stand then.
/// </summary>
public sealed class StartingSettings(IPrefsStore store) : IPrefsStore
{
    private readonly Dictionary<string, PrefValue?> firstSeen = new(StringComparer.Ordinal);

    /// <summary>The settings as the run found them, absent ones left out, in key order.</summary>
    public IEnumerable<KeyValuePair<string, PrefValue>> Found
    {
        get
        {
            // Sorted as plain names: a query over the pairs has the jit compile its iterators at every run.
            var keys = firstSeen.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            var found = new List<KeyValuePair<string, PrefValue>>(keys.Length);
            foreach (string key in keys)
            {
                if (firstSeen[key] is { } value)
                    found.Add(KeyValuePair.Create(key, value));
            }
            return found;
        }
    }

    /// <summary>Starts noting afresh: every setting seen so far is taken as it stands now.</summary>
    public void Restart()
    {
        foreach (string key in firstSeen.Keys.ToArray())
            firstSeen[key] = store.TryGet(key, out var now) ? now : null;
    }

    public bool TryGet(string key, out PrefValue value)
    {
        bool found = store.TryGet(key, out value);
        firstSeen.TryAdd(key, found ? value : null);
        return found;
    }

    public void Set(string key, PrefValue value)
    {
        Note(key);
        store.Set(key, value);
    }

    public bool Remove(string key)
    {
        Note(key);
        return store.Remove(key);
    }

    public void Save() => store.Save();

    private void Note(string key)
    {
        if (!firstSeen.ContainsKey(key))
            firstSeen[key] = store.TryGet(key, out var before) ? before : null;
    }
}
