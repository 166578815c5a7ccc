namespace KorvoGames.Softbody.Shapes;

/// <summary>A set of cells that cannot make a soft body (empty, split, pinched or holed).</summary>
public sealed class ShapeCellsException(string problem) : ArgumentException(problem);
