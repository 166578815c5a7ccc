namespace Squishbox.Engine;

/// <summary>Up to four bones moving one vertex; weights should add up to 1 (they are normalised when they do not).</summary>
public record struct BoneWeight(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0, int Bone2 = 0, float Weight2 = 0,
    int Bone3 = 0, float Weight3 = 0)
{
    /// <summary>A vertex that follows one bone fully.</summary>
    public static BoneWeight Single(int bone) => new(bone, 1f);
}
