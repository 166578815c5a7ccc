namespace KorvoGames.Softbody.Shapes;

/// <summary>One square cell of a shape, by column (to the right) and row (upwards), in cell units.</summary>
public readonly record struct ShapeCell(int Column, int Row)
{
    public override string ToString() => $"({Column}, {Row})";
}
