using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Analytics kept on this machine: each event is logged and appended as one JSON line to a file in the data
/// folder. A file that cannot be written costs the event, never the game.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    readonly Func<string> _path;

    /// <param name="path">Asked at each event, so a data folder set after start-up is honoured.</param>
    public LocalAnalytics(Func<string> path) => _path = path;

    public void LogEvent(string name, IDictionary<string, object> parameters)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["event"] = name,
            ["time"] = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["parameters"] = parameters,
        });
        Log.Info("Analytics " + line);

        try
        {
            var path = _path();
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Analytics event not written: " + e.Message);
        }
    }
}
