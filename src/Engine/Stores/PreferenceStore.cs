namespace Engine.Stores;

/// <summary>Small integer flags under string keys (first-run marks, counters). Each set is saved at once.</summary>
public sealed class PreferenceStore
{
    readonly StoreFile _file;

    internal PreferenceStore(StoreFile file) => _file = file;

    public bool HasKey(string key) => _file.TryGetFlag(key, out _);

    public int GetInt(string key, int defaultValue = 0) =>
        _file.TryGetFlag(key, out var v) ? (int)Math.Clamp(v, int.MinValue, int.MaxValue) : defaultValue;

    public void SetInt(string key, int value) => _file.SetFlag(key, value);

    public void DeleteKey(string key) => _file.DeleteFlag(key);
}
