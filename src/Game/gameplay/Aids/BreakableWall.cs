using System.Collections;
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// A brick wall of a level that the player may break: a static 2D box in the bodies' way, drawn as bricks with a
/// "+" sign and its price (or an advert icon when the wallet is short). A tap (press and release both on its tap
/// box) asks its manager to break it. Breaking hides the wall, lets its pieces fall as 3D bodies, plays the dust,
/// pushes the joints within <see cref="BLAST_RADIUS"/> away and removes the wall's object 5 s later.
/// </summary>
public sealed partial class BreakableWall : Component
{
    public const float BLAST_RADIUS = 6f;

    /// <summary>Push per unit of (radius² − distance²): 180 at the wall, none at the edge of the blast.</summary>
    public const float BLAST_STRENGTH = 5f;

    public const float REMOVE_AFTER = 5f;

    /// <summary>Outward speed given to each falling piece, on top of its random spread.</summary>
    public const float PIECE_BURST_SPEED = 2.5f;

    public GameObject? mainMesh;
    public Rigidbody3D[] rbs = [];
    public GameObject? plus;
    public TextRenderer? textMesh;
    public GameObject? adIcon;
    public BoxCollider2D? wallCollider;
    public BoxCollider3D? tapCollider;
    public ParticleSystem? particle;
    public BreakableWallManager? manager;
    public bool pointerUpOnButton;

    /// <summary>The level's solution needs this wall gone (the level file says so); the built-in player breaks such walls.</summary>
    public bool blocksSolution = true;

    private readonly List<Collider2D> blastHits = new();

    /// <summary>True once the break has begun.</summary>
    public bool IsBroken { get; private set; }

    protected override void OnActivate()
    {
        var events = Korvo.SystemContainer.EventSystem;
        Listen(events.OnPointerDown, OnPointerDown);
        Listen(events.OnPointerUp, OnPointerUp);
    }

    /// <summary>Remembers its manager and switches to the bomb-level background.</summary>
    public void InitWall(BreakableWallManager manager)
    {
        this.manager = manager;
        Korvo.SystemContainer.EventSystem.SetBombLevelBackGroundEvent.Invoke();
    }

    /// <summary>Shows <paramref name="price"/> followed by "$", or the advert icon for −1; the "+" sign either way.</summary>
    public void ResetPrice(int price)
    {
        if (IsBroken) return;
        bool advert = price == -1;
        adIcon?.SetActive(advert);
        if (textMesh != null)
        {
            textMesh.GameObject.SetActive(!advert);
            if (!advert) textMesh.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture) + "$";
        }
        plus?.SetActive(true);
    }

    /// <summary>The label of a wall that breaks for nothing.</summary>
    public const string FREE_LABEL = "Free";

    /// <summary>Shows that a tap breaks the wall for nothing: the label "Free" in the price's place, the "+" sign.</summary>
    public void ShowFree()
    {
        if (IsBroken) return;
        adIcon?.SetActive(false);
        if (textMesh != null)
        {
            textMesh.GameObject.SetActive(true);
            textMesh.Text = FREE_LABEL;
        }
        plus?.SetActive(true);
    }

    /// <summary>Starts the break.</summary>
    public void DestroyWall()
    {
        if (IsBroken) return;
        IsBroken = true;
        StartRoutine(DestroyWallCor());
    }

    private IEnumerator DestroyWallCor()
    {
        if (wallCollider != null) wallCollider.Enabled = false;
        if (tapCollider != null) tapCollider.Enabled = false;
        mainMesh?.SetActive(false);
        plus?.SetActive(false);
        adIcon?.SetActive(false);
        textMesh?.GameObject.SetActive(false);
        ReleasePieces();
        particle?.Play();
        Blast();
        Haptics.Play(HapticPreset.LightImpact);
        yield return Wait.Seconds(REMOVE_AFTER);
        Scene.Destroy(GameObject);
    }

    private void ReleasePieces()
    {
        var centre = Transform.Position;
        foreach (var piece in rbs)
        {
            if (piece == null || piece.IsDestroyed) continue;
            piece.GameObject.SetActive(true);
            var away = piece.Transform.Position - centre;
            var flat = new Vector2(away.X, away.Y);
            var outward = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitY;
            // Thrown out and up first, so the burst reads before the pieces fall away.
            piece.Velocity = new Vector3(outward * PIECE_BURST_SPEED + new Vector2(Random.Range(-1.5f, 1.5f), Random.Range(3f, 6f)), 0);
        }
    }

    /// <summary>Every 2D collider with a body within the blast is pushed away from the wall, once per collider.</summary>
    private void Blast()
    {
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        blastHits.Clear();
        liftGiven.Clear();
        fullToTheTop.Clear();
        Physics2D.OverlapCircleAll(Scene, at, BLAST_RADIUS, blastHits);
        foreach (var hit in blastHits)
        {
            var body = hit.AttachedRigidbody;
            if (body == null) continue;
            body.AddForce(KeptInside(body, hit, BlastForce(at, body.Position)));
        }
    }

    /// <summary>The push on a body at <paramref name="body"/> from a wall at <paramref name="wall"/>: (36 − d²) × 5 away from it.</summary>
    public static Vector2 BlastForce(Vector2 wall, Vector2 body)
    {
        var offset = body - wall;
        float d = offset.Length();
        var u = d <= 0.00001f ? Vector2.Zero : offset / d;
        return (BLAST_RADIUS * BLAST_RADIUS - d * d) * BLAST_STRENGTH * u;
    }

    private bool IsHit(PointerData e) => PointerRay.Cast(Scene, e, out var hit) && hit.GameObject == GameObject;

    private void OnPointerDown(PointerData e)
    {
        if (IsHit(e)) pointerUpOnButton = true;
    }

    private void OnPointerUp(PointerData e)
    {
        if (IsHit(e) && pointerUpOnButton && manager != null && !IsBroken) manager.TryBreakWall(this);
        pointerUpOnButton = false;
    }
}
