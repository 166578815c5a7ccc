namespace KorvoGames.Softbody.Shapes;

/// <summary>A mesh edge from vertex <see cref="A"/> to vertex <see cref="B"/>.</summary>
public readonly record struct MeshEdge(int A, int B);
