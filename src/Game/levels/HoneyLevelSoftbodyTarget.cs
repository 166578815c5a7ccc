using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>In a honey level, the resting place (position and rotation) of one soft body of <see cref="softbodyType"/>.</summary>
public sealed class HoneyLevelSoftbodyTarget : Component
{
    public SoftbodyType softbodyType;
}
