namespace Lumenway.Engine;

/// <summary>Where stored settings live.</summary>
public interface IPrefsStore
{
    bool TryGet(string key, out PrefValue value);

    void Set(string key, PrefValue value);

    bool Remove(string key);

    /// <summary>Writes pending changes to lasting storage.</summary>
    void Save();
}
