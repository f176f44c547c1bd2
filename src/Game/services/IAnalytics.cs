namespace Game;

/// <summary>Custom analytics events: a name and a parameter dictionary, handed over and not awaited.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IDictionary<string, object> parameters);
}

public static class Analytics
{
    static IAnalytics? _current;

    /// <summary>The analytics service in use; the local event log in the data folder unless another is set.</summary>
    public static IAnalytics Current
    {
        get => _current ??= new LocalAnalytics(() => Path.Combine(ProgressStorage.DataDir ?? ProgressStorage.DefaultDataDir, LocalAnalytics.FileName));
        set => _current = value;
    }

    internal static void Reset() => _current = null;
}
