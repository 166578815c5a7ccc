using Squishbox.Engine;

namespace KorvoGames;

/// <summary>An event whose failing listeners are reported on a log instead of reaching the raiser.</summary>
internal interface IFailureLogged
{
    Logger? Log { get; set; }
}
