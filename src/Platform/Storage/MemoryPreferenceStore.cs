/*
 * Holds each value boxed under its key in one dictionary; reads test the stored type, and writes
 * and deletes report through the Changed hook, which subclasses override.
 */
namespace QuizClient.Platform.Storage;

/// <summary>Preferences kept in memory only: the default until a file store is set, and for tests.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// One entry per key: SetInt after SetString on the same key replaces the text, and GetString
    /// then returns null.
    /// </summary>
    protected readonly Dictionary<string, object> Values = new();

    public string? GetString(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : null;
    public int? GetInt(string key) => Values.TryGetValue(key, out var v) && v is int i ? i : null;
    public float? GetFloat(string key) => Values.TryGetValue(key, out var v) && v is float f ? f : null;
    public void SetString(string key, string value) => Set(key, value);
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) { if (Values.Remove(key)) Changed(); }
    public void DeleteAll() { Values.Clear(); Changed(); }
    public virtual void Save() { }

    private void Set(string key, object value)
    {
        Values[key] = value;
        // Called after the dictionary is updated, since an override may save the current Values.
        Changed();
    }

    protected virtual void Changed() { }
}
