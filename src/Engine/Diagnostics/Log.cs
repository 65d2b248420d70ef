namespace Engine;

/// <summary>Writes to the running host's log (or to standard error when no host runs on this thread).</summary>
public static class Log
{
    static readonly LogService s_Fallback = new(null);

    static LogService Target => EngineHost.CurrentOrNull?.Log ?? s_Fallback;

    public static void Debug(string message) => Target.Write(LogLevel.Debug, message);

    public static void Info(string message) => Target.Write(LogLevel.Info, message);

    public static void Warning(string message) => Target.Write(LogLevel.Warning, message);

    public static void Error(string message) => Target.Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context = "") =>
        Target.Write(LogLevel.Error, $"{(context.Length > 0 ? context + ": " : "")}{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
