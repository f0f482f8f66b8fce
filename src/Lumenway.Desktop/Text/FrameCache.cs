namespace Lumenway.Desktop.Text;

/// <summary>
/// Values kept by key while they are used: each use stamps the frame, and a sweep lets go of values
/// not used for a while (and the oldest ones beyond a count), handing them to a release action.
/// </summary>
internal sealed class FrameCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, Entry> entries = new();
    private readonly List<TKey> doomed = new();
    private readonly List<KeyValuePair<TKey, Entry>> byAge = new();
    private readonly Action<TValue> release;

    public FrameCache(Action<TValue> release) => this.release = release;

    public int Count => entries.Count;

    /// <summary>The value of the key, stamped as used in this frame.</summary>
    public bool TryGet(in TKey key, int frame, out TValue value)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = frame;
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(in TKey key, TValue value, int frame)
    {
        if (entries.TryGetValue(key, out var old))
            release(old.Value);
        entries[key] = new Entry(value) { LastUsed = frame };
    }

    /// <summary>Releases values unused for more than the idle frames, then the least recently used beyond the count.</summary>
    public void Sweep(int frame, int idleFrames, int maxCount)
    {
        doomed.Clear();
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > idleFrames)
                doomed.Add(key);
        RemoveDoomed();
        if (entries.Count <= maxCount)
            return;
        byAge.Clear();
        byAge.AddRange(entries);
        byAge.Sort(static (a, b) => a.Value.LastUsed.CompareTo(b.Value.LastUsed));
        for (int i = 0; i < entries.Count - maxCount; i++)
            doomed.Add(byAge[i].Key);
        byAge.Clear();
        RemoveDoomed();
    }

    /// <summary>Releases everything.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
            release(entry.Value);
        entries.Clear();
    }

    private void RemoveDoomed()
    {
        foreach (var key in doomed)
        {
            release(entries[key].Value);
            entries.Remove(key);
        }
        doomed.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;

        public int LastUsed { get; set; }
    }
}
