namespace Squishbox.Engine;

/// <summary>One written line: its level, its text and the real time it was written at, in seconds.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, double RealTime);
