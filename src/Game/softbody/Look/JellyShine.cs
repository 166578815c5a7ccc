using System.Numerics;
using KorvoGames.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Softbody.Look;

/// <summary>
/// What a soft body's skin wears over its fill: the gloss and the face, both worked out from the skinned mesh
/// as it is deformed this frame, so they squash, slide and turn with the jelly. The colours come from the skin's
/// material (<see cref="JellyPalette.GLOSS"/>, <see cref="JellyPalette.EYES"/>); a material without them draws
/// none. Walls wear stone and neither. Drawn just over the body's own skin.
/// </summary>
public sealed class JellyShine : Renderer
{
    private static int blinkSeeds;

    /// <summary>How many of the mesh's first vertices make its outline, in order around it.</summary>
    public int outlineVertexCount;

    private JellyFace? face;
    private SkinnedMeshRenderer? skin;
    private SoftbodyController? body;
    private Vector3[] world = [];
    private Vector2[] outline = [];
    private Vector2[] inward = [];
    private float[] weights = [];
    private float blinkPhase;
    private Material? drawnWith;
    private Color gloss, eyes;
    private bool hasGloss, hasEyes;

    internal void Configure(ShapeGeometryData geometry)
    {
        outlineVertexCount = geometry.Mesh.OutlineVertexCount;
        face = JellyFace.For(geometry);
        // Just in front of the skin, which sorts by the same vertices.
        SortingOffset = -0.01f;
    }

    protected override void OnCreate()
    {
        world = [];
        blinkPhase = blinkSeeds++ * 1.37f % 3.7f;
    }

    protected override void OnActivate()
    {
        skin = GetComponent<SkinnedMeshRenderer>();
        body = GetComponent<SoftbodyController>();
        if (body is { isWall: true } && skin != null && JellyPalette.IsDefaultJelly(skin.Material)) skin.Material = JellyPalette.Stone;
    }

    protected override bool Prepare(RenderContext context, out float depth)
    {
        depth = 0;
        var mesh = skin?.Mesh;
        if (skin == null || mesh == null || !skin.Enabled || body is { isWall: true }) return false;
        ReadMaterial(skin.Material);
        if (!hasGloss && !hasEyes) return false;
        int count = mesh.Vertices.Length;
        if (world.Length < count) world = new Vector3[count];
        skin.GetSkinnedVertices(world);
        var toView = context.View.WorldToView;
        float sum = 0;
        for (int i = 0; i < count; i++) sum += Vector3.Transform(world[i], toView).Z;
        depth = sum / count;
        return context.IsVisibleDepth(depth);
    }

    protected override void Draw(RenderContext context)
    {
        var view = context.View;
        int n = outlineVertexCount;
        if (outline.Length < n)
        {
            outline = new Vector2[n];
            inward = new Vector2[n];
            weights = new float[n];
        }
        var centre = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var s = view.WorldToScreen(world[i]);
            outline[i] = new Vector2(s.X, s.Y);
            centre += world[i];
        }
        float unit = view.PixelsPerUnit(view.DepthOf(centre / n));
        if (hasGloss) JellyGloss.Draw(context.List, outline.AsSpan(0, n), weights.AsSpan(0, n), inward.AsSpan(0, n), unit, gloss, skin!.Material?.RimWidth ?? 0);
        if (hasEyes) face?.Draw(context, world, eyes, blinkPhase);
    }

    private void ReadMaterial(Material? material)
    {
        if (material == drawnWith && material != null) return;
        drawnWith = material;
        hasGloss = material != null && material.HasProperty(JellyPalette.GLOSS);
        hasEyes = material != null && material.HasProperty(JellyPalette.EYES) && face != null;
        gloss = material?.GetColor(JellyPalette.GLOSS) ?? default;
        eyes = material?.GetColor(JellyPalette.EYES) ?? default;
    }
}
