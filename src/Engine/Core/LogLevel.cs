namespace Squishbox.Engine;

/// <summary>Severity of a log entry, least severe first.</summary>
public enum LogLevel
{
    Message = 0,
    Warning = 1,
    Assert = 2,
    Error = 3,
    Exception = 4,
}
