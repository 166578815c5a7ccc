using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// Shows at once that a press landed on a body, before the tap or the grab has decided anything: the body
/// pressed in the row, or the one nearest the press in the container, squashes a little and its rim brightens,
/// until the press ends. Only the drawing changes: joints, bones and the skin's material are left as they are
/// (the brighter rim is a copy of the material, handed back on release unless the body was dressed anew).
/// </summary>
public sealed class PressFeedback : KorvoBehaviour
{
    public static readonly Vector2 PRESSED_SCALE = new(1.07f, 0.93f);
    public const float PRESS_TIME = 0.08f;
    public const float RELEASE_TIME = 0.2f;
    public const float RIM_GROWTH = 1.6f;
    public const float RIM_LIGHTEN = 0.55f;

    /// <summary>How far from the press a container body's joint may be, as the drag's grab circle reaches.</summary>
    public const float REACH = 0.75f;

    // Big enough for the joints within reach over a full pile, so that a press never grows it.
    private readonly List<Collider2D> _overlaps = new(64);
    private SkinnedMeshRenderer? _skin;
    private Material? _own, _bright;

    // One brighter copy, made again from each pressed body's material: only the pressed skin ever holds it.
    private Material? _brightCopy;

    // The skin the squash animates, read by getters made once per activation rather than once per press.
    private SkinnedMeshRenderer? _scaled;
    private Func<Vector2>? _getScale;
    private Action<Vector2>? _setScale;

    /// <summary>The body shown pressed, or null.</summary>
    public SoftbodyController? Pressed { get; private set; }

    protected override void OnActivate()
    {
        // Made here, not kept from a template copy, so they are this component's own.
        _brightCopy = new Material();
        _getScale = () => _scaled!.DrawScale;
        _setScale = s => _scaled!.DrawScale = s;
        var events = Korvo.SystemContainer.EventSystem;
        Listen(events.OnPointerDown, OnPointerDown);
        Listen(events.OnPointerUp, OnPointerUp);
        Listen(events.StopInput, Release);
        Listen(events.OnRestartLevel, Release);
    }

    protected override void OnDeactivate() => Release();

    private void OnPointerUp(PointerData e) => Release();

    private void OnPointerDown(PointerData e)
    {
        Release();
        if (!PointerRay.Cast(Scene, e, out var hit)) return;
        var body = hit.GameObject.GetComponent<SoftbodyController>() is { isWall: false, IsClicked: false } queued ? queued : InContainer(hit.Point);
        if (body == null) return;
        var skin = body.GetComponentInChildren<SkinnedMeshRenderer>();
        if (skin == null || skin.IsDestroyed) return;
        Pressed = body;
        _skin = skin;
        _own = skin.Material;
        _bright = _own == null ? null : Brighten(_own, _brightCopy!);
        if (_bright != null) skin.Material = _bright;
        Tweens.Kill(this);
        _scaled = skin;
        Tweens.To(_getScale!, _setScale!, PRESSED_SCALE, PRESS_TIME).SetEase(Ease.OutQuad).SetId(this).SetUpdate(realTime: true);
    }

    /// <summary>The playable body in play whose joint lies nearest <paramref name="point"/>, within reach.</summary>
    private SoftbodyController? InContainer(Vector3 point)
    {
        _overlaps.Clear();
        var at = new Vector2(point.X, point.Y);
        Physics2D.OverlapCircleAll(Scene, at, REACH, _overlaps);
        SoftbodyController? best = null;
        float nearest = float.MaxValue;
        foreach (var collider in _overlaps)
        {
            if (collider.GetComponent<SoftbodyJoint>() is not { } joint) continue;
            var body = joint.GetComponentInParent<SoftbodyController>();
            if (body is not { isActive: true, isWall: false }) continue;
            var p = joint.Transform.Position;
            float d = Vector2.DistanceSquared(at, new Vector2(p.X, p.Y));
            if (d >= nearest) continue;
            nearest = d;
            best = body;
        }
        return best;
    }

    /// <summary>The rim wider and lighter; a material without a rim gets one from its own colour.</summary>
    public static Material Brighter(Material material) => Brighten(material, new Material());

    /// <summary><paramref name="into"/> made the brighter look of <paramref name="material"/>, as <see cref="Brighter"/> gives.</summary>
    public static Material Brighten(Material material, Material into)
    {
        var bright = into;
        bright.CopyFrom(material);
        var edge = material.RimColor.A > 0 ? material.RimColor : material.Color.Scaled(0.68f);
        bright.RimColor = Color.Lerp(edge, Color.White, RIM_LIGHTEN) with { A = 1 };
        bright.RimWidth = MathF.Max(material.RimWidth * RIM_GROWTH, 6f);
        return bright;
    }

    private void Release()
    {
        var skin = _skin;
        Pressed = null;
        _skin = null;
        if (skin == null || skin.IsDestroyed) return;
        if (_bright != null && ReferenceEquals(skin.Material, _bright)) skin.Material = _own;
        _own = _bright = null;
        Tweens.Kill(this);
        _scaled = skin;
        Tweens.To(_getScale!, _setScale!, Vector2.One, RELEASE_TIME).SetEase(Ease.OutBack).SetId(this).SetUpdate(realTime: true);
    }
}
