using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>An interface graphic that draws nothing and only catches the pointer over its rectangle.</summary>
public sealed class RaycastTargetUI : Graphic
{
    public RaycastTargetUI() => RaycastTarget = true;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha) { }
}
