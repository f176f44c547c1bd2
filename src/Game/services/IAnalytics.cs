namespace Game;

/// <summary>Custom analytics events: a name and a parameter dictionary, handed over and not awaited.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IDictionary<string, object> parameters);
}
