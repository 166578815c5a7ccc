namespace KorvoGames.Persistence;

/// <summary>Holds one value in memory; no file work.</summary>
public sealed class SaveHandler<T>
{
    public T? savedData;

    public void Save(T data) => savedData = data;

    public T? Load() => savedData;
}
