namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// The four bone slots of one skin vertex, heaviest first. Weights sum to 1; an unused slot has weight 0 and
/// repeats the first slot's bone, so every slot names a bone that moves.
/// </summary>
public readonly record struct VertexSkin(
    int Bone0, int Bone1, int Bone2, int Bone3,
    float Weight0, float Weight1, float Weight2, float Weight3)
{
    public const int SLOTS = 4;

    public int Bone(int slot) => slot switch { 0 => Bone0, 1 => Bone1, 2 => Bone2, 3 => Bone3, _ => throw Slot(slot) };

    public float Weight(int slot) => slot switch { 0 => Weight0, 1 => Weight1, 2 => Weight2, 3 => Weight3, _ => throw Slot(slot) };

    public static VertexSkin Single(int bone) => new(bone, bone, bone, bone, 1f, 0f, 0f, 0f);

    private static ArgumentOutOfRangeException Slot(int slot) => new(nameof(slot), slot, "a vertex has four bone slots");
}
