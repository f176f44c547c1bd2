/*
 * Converts typed reads and writes to the two forms StoreFile keeps, long and double, so a key
 * written as one type can be read as another; defaults apply only to absent keys.
 */
namespace Engine.Stores;

/// <summary>Typed values (bool, int, float, double) under string keys, with an existence check. Each set is saved at once.</summary>
public sealed class SaveStore
{
    readonly StoreFile _file;

    internal SaveStore(StoreFile file) => _file = file;

    public bool HasKey(string key) => _file.TryGetValue(key, out _);

    /// <summary>
    /// A stored 0.5 reads as false, because AsLong drops the fraction before the test.
    /// </summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        _file.TryGetValue(key, out var v) ? AsLong(v) != 0 : defaultValue;

    /// <summary>
    /// Out-of-range numbers saturate instead of wrapping: 3000000000 gives 2147483647.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _file.TryGetValue(key, out var v) ? (int)Math.Clamp(AsLong(v), int.MinValue, int.MaxValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _file.TryGetValue(key, out var v) ? (float)AsDouble(v) : defaultValue;

    public double GetDouble(string key, double defaultValue = 0) =>
        _file.TryGetValue(key, out var v) ? AsDouble(v) : defaultValue;

    /// <summary>
    /// The casts matter: a boxed int would fail the unboxing in AsLong and AsDouble.
    /// </summary>
    public void SetBool(string key, bool value) => _file.SetValue(key, value ? 1L : 0L);
    public void SetInt(string key, int value) => _file.SetValue(key, (long)value);
    public void SetFloat(string key, float value) => _file.SetValue(key, (double)value);
    public void SetDouble(string key, double value) => _file.SetValue(key, value);

    /// <summary>
    /// Truncates toward zero (-2.9 gives -2); NaN and infinities become 0.
    /// </summary>
    static long AsLong(object v) => v is long l ? l : double.IsFinite((double)v) ? (long)(double)v : 0;
    static double AsDouble(object v) => v is double d ? d : (long)v;
}
