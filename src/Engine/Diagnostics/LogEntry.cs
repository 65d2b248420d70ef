namespace Engine;

/// <summary>One line of the host's log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
