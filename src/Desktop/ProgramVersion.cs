using System.Reflection;

namespace Squishbox.Desktop;

/// <summary>The program's version as its assembly carries it (the project's version, with the build's source revision when known).</summary>
public static class ProgramVersion
{
    public static string Number { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProgramVersion).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>What <c>--version</c> prints: "squishbox " and the number.</summary>
    public static string Line => "squishbox " + Number;
}
