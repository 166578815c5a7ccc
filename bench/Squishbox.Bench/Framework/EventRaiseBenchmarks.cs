using BenchmarkDotNet.Attributes;
using KorvoGames;

namespace Squishbox.Bench.Framework;

/// <summary>
/// Raising a game event with as many listeners as a busy level has (one per soft body plus the fixed ones).
/// The goal: no allocation per raise.
/// </summary>
[MemoryDiagnoser]
public class EventRaiseBenchmarks
{
    private sealed class Listener
    {
        public int Count;
        public void Handle() => Count++;
        public void HandlePointer(PointerData data) => Count += (int)data.delta.X;
    }

    private readonly KorvoEvent _plain = new();
    private readonly KorvoEvent<PointerData> _pointer = new();
    private readonly PointerData _data = new(new(540, 960), new(1, 0));

    [Params(8, 64)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Listeners; i++)
        {
            var l = new Listener();
            _plain.Register(l.Handle);
            _pointer.Register(l.HandlePointer);
        }
    }

    [Benchmark]
    public void RaisePlain() => _plain.Invoke();

    [Benchmark]
    public void RaisePointer() => _pointer.Invoke(_data);
}
