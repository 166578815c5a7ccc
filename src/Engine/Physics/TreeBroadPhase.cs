using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Squishbox.Engine;

/// <summary>
/// The world's broad phase: the library's dynamic tree of fattened boxes, with its pair pass done cheaper. Each step the
/// boxes that moved are looked up in the tree, and the pairs found go back to the contact manager once each, in the
/// library's own order (by the second proxy, then the first), so the same contacts are made in the same order.
/// Two moved boxes find each other twice; only the lookup from the higher one keeps the pair, and the pairs are
/// sorted as packed numbers rather than through a comparer.
/// </summary>
internal sealed class TreeBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _collect;
    private int[] _moves = new int[64];
    private int _moveCount;
    private long[] _pairs = new long[256];
    private int _pairCount;
    // Per proxy: whether it is one of this pass's moved boxes.
    private bool[] _moving = new bool[256];
    private int _asking;

    public TreeBroadPhase() => _collect = Collect;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int proxy = _tree.AddProxy(ref aabb);
        ProxyCount++;
        Moved(proxy);
        return proxy;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
            if (_moves[i] == proxyId) _moves[i] = NoProxy;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) Moved(proxyId);
    }

    public void TouchProxy(int proxyId) => Moved(proxyId);

    private void Moved(int proxy)
    {
        if (_moveCount == _moves.Length) Array.Resize(ref _moves, _moveCount * 2);
        _moves[_moveCount++] = proxy;
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _moveCount; i++)
        {
            int proxy = _moves[i];
            if (proxy == NoProxy) continue;
            if (proxy >= _moving.Length) Array.Resize(ref _moving, Math.Max(proxy + 1, _moving.Length * 2));
            _moving[proxy] = true;
        }
        for (int i = 0; i < _moveCount; i++)
        {
            _asking = _moves[i];
            if (_asking == NoProxy) continue;
            var box = _tree.GetFatAABB(_asking);
            _tree.Query(_collect, ref box);
        }
        for (int i = 0; i < _moveCount; i++)
            if (_moves[i] != NoProxy) _moving[_moves[i]] = false;
        _moveCount = 0;

        Array.Sort(_pairs, 0, _pairCount);
        long last = -1;
        for (int i = 0; i < _pairCount; i++)
        {
            long pair = _pairs[i];
            if (pair == last) continue;
            last = pair;
            callback((int)(pair & 0xFFFFFFFF), (int)(pair >> 32));
        }
    }

    private bool Collect(int proxy)
    {
        if (proxy == _asking) return true;
        // The other moved box finds this pair too; the higher of the two keeps it.
        if (proxy > _asking && proxy < _moving.Length && _moving[proxy]) return true;
        int low = Math.Min(proxy, _asking), high = Math.Max(proxy, _asking);
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        _pairs[_pairCount++] = (long)high << 32 | (uint)low;
        return true;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVec newOrigin) => _tree.ShiftOrigin(newOrigin);
}
