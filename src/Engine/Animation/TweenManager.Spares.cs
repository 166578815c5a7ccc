namespace Squishbox.Engine;

/// <summary>The workings of tweens that are over, kept by kind and handed to new tweens of that kind.</summary>
public sealed partial class TweenManager
{
    private readonly Dictionary<Type, Stack<TweenCore>> _spares = new();

    // Made through a kept delegate rather than new T(), which goes through the runtime's activator cache, and that
    // cache is made again after a collection.
    private T Rent<T>(Func<T> make) where T : TweenCore
        => _spares.TryGetValue(typeof(T), out var spares) && spares.Count > 0 ? (T)spares.Pop() : make();

    private void Stock<T>(Func<T> make, int count) where T : TweenCore
    {
        var spares = new Stack<TweenCore>(count * 4);
        for (int i = 0; i < count; i++)
        {
            var tween = make();
            tween.Spare = true;
            spares.Push(tween);
        }
        _spares[typeof(T)] = spares;
    }

    /// <summary>Takes back a tween that no list holds any more, with a sequence's items.</summary>
    internal void Retire(TweenCore tween)
    {
        if (tween.Spare) return;
        tween.Spare = true;
        tween.Retire();
        var kind = tween.GetType();
        if (!_spares.TryGetValue(kind, out var spares)) _spares[kind] = spares = new Stack<TweenCore>();
        spares.Push(tween);
    }
}
