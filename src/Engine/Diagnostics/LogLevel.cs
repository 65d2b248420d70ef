namespace Engine;

/// <summary>How much a log line matters, from debug detail to errors.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
