namespace Lumenway.Engine;

/// <summary>
/// Small stored settings by key; an absent key reads as 0. A whole number is also a float (a best
/// stored as one is a best); a float is no whole number, so it reads as missing where one is asked.
/// </summary>
public static class Prefs
{
    /// <summary>The store in use; in memory until the host picks a file.</summary>
    public static IPrefsStore Store { get; set; } = new MemoryPrefsStore();

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && !v.IsFloat ? (int)v.Number : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        Store.TryGet(key, out var v) ? (float)v.Number : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, PrefValue.FromInt(value));

    public static void SetFloat(string key, float value) => Store.Set(key, PrefValue.FromFloat(value));

    public static bool HasKey(string key) => Store.TryGet(key, out _);

    public static void DeleteKey(string key) => Store.Remove(key);

    public static void Save() => Store.Save();
}
