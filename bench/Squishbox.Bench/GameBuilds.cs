using System.Reflection;

namespace Squishbox.Bench;

/// <summary>
/// The two builds of the game a fresh process can start: the everyday one (<c>dotnet build -c Release</c>,
/// precompiled assemblies on the .NET runtime) and the published one (<c>dotnet publish src/Desktop -c Release</c>,
/// one natively compiled program). Their folders are recorded when the benchmarks are built.
/// </summary>
internal static class GameBuilds
{
    public const string Managed = "managed";
    public const string Native = "native";

    /// <summary>The builds to measure side by side: the native one only once it has been published.</summary>
    public static IEnumerable<string> Present()
    {
        yield return Managed;
        if (File.Exists(ExecutableIn(Folder(Native)))) yield return Native;
        else Console.WriteLine("// the native rows need the published game: dotnet publish src/Desktop -c Release");
    }

    public static string Executable(string build)
    {
        string exe = ExecutableIn(Folder(build));
        if (!File.Exists(exe))
            throw new FileNotFoundException(build == Native ? "Publish the game first (dotnet publish src/Desktop -c Release)" : "Build the game first (dotnet build -c Release)", exe);
        return exe;
    }

    private static string Folder(string build) => typeof(GameBuilds).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == (build == Native ? "SquishboxNativeDir" : "SquishboxDesktopDir")).Value!;

    private static string ExecutableIn(string dir) => Path.Combine(dir, OperatingSystem.IsWindows() ? "squishbox.exe" : "squishbox");
}
