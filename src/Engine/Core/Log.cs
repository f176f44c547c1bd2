namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. The host prints it; tests can listen to it.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Message;

    /// <summary>When false nothing is written to the console (tests keep their output quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    public static int ErrorCount { get; private set; }

    /// <summary>Developer chatter (drags, drops, unlock bookkeeping) is written only when this is on (the host's --dev).</summary>
    public static bool Verbose { get; set; }

    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Developer chatter: written as info when <see cref="Verbose"/> is on, dropped otherwise.</summary>
    public static void Debug(string text)
    {
        if (Verbose) Write(LogLevel.Info, text);
    }
    public static void Warn(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    static void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) ErrorCount++;
        if (ToConsole)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(level switch { LogLevel.Info => "[info] ", LogLevel.Warning => "[warn] ", _ => "[error] " } + text);
        }
        Message?.Invoke(level, text);
    }

    internal static void Reset()
    {
        ErrorCount = 0;
        Message = null;
        Verbose = false;
    }
}
