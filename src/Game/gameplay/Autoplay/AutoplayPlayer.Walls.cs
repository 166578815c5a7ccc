using System.Collections;
using KorvoGames.Gameplay.Aids;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

public sealed partial class AutoplayPlayer
{
    /// <summary>Taps per wall before the player plays on with it standing (the wall's price or advert would not come).</summary>
    public const int MAX_WALL_TAPS = 2;

    /// <summary>Game seconds to wait for a tapped wall to break before tapping again; an advert in between stops game time.</summary>
    public const float WALL_BREAK_WAIT = 1.5f;

    private readonly Dictionary<BreakableWall, int> wallTaps = new();
    private BreakableWallManager? _wallManager;

    /// <summary>Whether the walls were free when last looked at: walls given up on while they cost get new taps once free.</summary>
    private bool wallsWereFree;

    /// <summary>
    /// An intact wall in sight and not given up on: one the level's solution needs gone, or with
    /// <paramref name="any"/> every wall, as a naive player taps whatever stands in its way.
    /// </summary>
    private BreakableWall? WallToBreak(bool any = false)
    {
        _wallManager ??= Scene.FindFirst<BreakableWallManager>();
        if (_wallManager == null) return null;
        if (_wallManager.wallsFree != wallsWereFree)
        {
            wallsWereFree = _wallManager.wallsFree;
            if (wallsWereFree) wallTaps.Clear();
        }
        foreach (var wall in _wallManager.walls)
        {
            if (!(wall.blocksSolution || any) || wall.IsBroken || wall.IsDestroyed || wallTaps.GetValueOrDefault(wall) >= MAX_WALL_TAPS) continue;
            if (WallTapPoint(wall) != null) return wall;
        }
        return null;
    }

    /// <summary>Taps the wall, as a person would, and waits for it to break.</summary>
    private IEnumerator BreakWallCor(BreakableWall wall)
    {
        phase = "breaking a wall";
        wallTaps[wall] = wallTaps.GetValueOrDefault(wall) + 1;
        var at = WallTapPoint(wall)!.Value;
        Hand.Down(at);
        yield return null;
        Hand.Up();
        float until = Now + WALL_BREAK_WAIT;
        while (!wall.IsDestroyed && !wall.IsBroken && Now < until) yield return null;
    }

    /// <summary>A press at <paramref name="screen"/> lands on the play surface, not on a panel or button over it.</summary>
    private bool ReachesPlay(System.Numerics.Vector2 screen) =>
        Scene.TryGetService<UiEventSystem>(out var ui) && ui.Raycast(screen)?.GameObject.GetComponent<UI.RaycastTargetUI>() != null;

    /// <summary>The screen point of the wall's middle when a press there would strike its tap box.</summary>
    private System.Numerics.Vector2? WallTapPoint(BreakableWall wall)
    {
        if (wall.tapCollider is not { Enabled: true } box) return null;
        var screen = Hand.ScreenOf(wall.Transform.TransformPoint(box.Center));
        if (screen == null || !AutoplayHand.OnScreen(screen.Value, 60) || !ReachesPlay(screen.Value)) return null;
        return PointerRay.Cast(Scene, screen.Value, out var hit) && hit.GameObject == wall.GameObject ? screen : null;
    }
}
