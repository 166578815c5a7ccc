using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using KorvoGames.Levels.Building;

namespace KorvoGames.Fever.Building;

/// <summary>
/// Hands the fever and fever-lite levels' template builders to the level library as the game's code loads, before any level
/// file is read: the levels must not reach the fever mode, so the fever mode reaches them.
/// </summary>
internal static class FeverLevelInstall
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly is the program's own code, loaded only by the desktop program, its tests and benchmarks; every one of them needs the fever level built.")]
    internal static void Install()
    {
        LevelLibrary.FeverLevelBuilder = FeverLevelTemplateBuilder.BuildLater;
        LevelLibrary.FeverLiteLevelBuilder = FeverLiteTemplateBuilder.BuildLater;
    }
}
