using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Squishbox.Engine;

/// <summary>
/// Triggers are kept out of the library's contacts (its overlap test allocates at every call) and looked after here,
/// by the library's rules: just before it steps, each trigger asks the broad phase what its padded box meets, and a
/// pair starts to overlap, and is reported, when at least one of its bodies moves or is awake, the two are not joined
/// by a joint that keeps them apart, and the shapes touch where they stand. A pair neither of whose bodies is awake
/// keeps what it had; a pair whose boxes part, or whose collider is made again, forgets it.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> _triggers = new();

    /// <summary>
    /// Overlap records are handed from trigger to trigger, made big enough at once, so none grows in play: a queued
    /// body's joint flying in over the pile keeps a record for every shape its padded box meets, some 40 on the
    /// fullest level.
    /// </summary>
    private readonly Stack<Dictionary<Collider2D, TriggerTouch>> _touchPool = new();
    private const int TOUCH_CAPACITY = 48;
    private readonly QueryReportFixtureDelegate _touchReport;
    private Collider2D? _scanning;
    private int _scanStamp, _nextTriggerSerial, _touchRecords;

    internal struct TriggerTouch
    {
        public int Generation;
        public int Stamp;
        public bool Touching;
    }

    private void AddTrigger(Collider2D c)
    {
        if (c.TriggerIndex >= 0) return;
        c.TriggerIndex = _triggers.Count;
        c.TriggerSerial = ++_nextTriggerSerial;
        c.Touching ??= _touchPool.Count > 0 ? _touchPool.Pop() : NewTouchRecord();
        _triggers.Add(c);
    }

    private Dictionary<Collider2D, TriggerTouch> NewTouchRecord()
    {
        // The pool can take back every record ever made without growing when triggers go in play.
        _touchPool.EnsureCapacity(++_touchRecords);
        return new Dictionary<Collider2D, TriggerTouch>(TOUCH_CAPACITY, ReferenceEqualityComparer.Instance);
    }

    private void ForgetTrigger(Collider2D c)
    {
        int index = c.TriggerIndex;
        if (index < 0) return;
        if (ColliderSlots.RemoveAt(_triggers, index) is { } moved) moved.TriggerIndex = index;
        c.TriggerIndex = -1;
        if (c.Touching is { } touching)
        {
            touching.Clear();
            _touchPool.Push(touching);
            c.Touching = null;
        }
    }

    private void FindTriggerEntries()
    {
        RefreshHearers();
        var broadPhase = _world.ContactManager.BroadPhase;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var fixture = trigger.Fixture!;
            var touching = trigger.Touching!;
            if (!fixture.Body.Enabled || fixture.ProxyCount == 0)
            {
                touching.Clear();
                continue;
            }
            _scanning = trigger;
            _scanStamp++;
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out var box);
                if (trigger.HearerIndex >= 0) _world.QueryAABB(_touchReport, ref box);
                else MeetHearers(ref box);
            }
            foreach (var (other, touch) in touching)
                if (touch.Stamp != _scanStamp) touching.Remove(other);
        }
        _scanning = null;
    }

    private bool ReportTouch(Fixture found)
    {
        var trigger = _scanning!;
        var own = trigger.Fixture!;
        if (found.Tag is not Collider2D other || found.Body == own.Body) return true;
        // Two triggers make one pair, kept by the older.
        if (other.TriggerIndex >= 0 && other.TriggerSerial < trigger.TriggerSerial) return true;
        Body a = own.Body, b = found.Body;
        if (a.BodyType != AetherBodyType.Dynamic && b.BodyType != AetherBodyType.Dynamic) return true;
        if (!b.Enabled || KeptApartByJoint(a, b)) return true;
        ref var touch = ref CollectionsMarshal.GetValueRefOrAddDefault(trigger.Touching!, other, out bool known);
        if (!known || touch.Generation != other.Generation) touch = new TriggerTouch { Generation = other.Generation };
        touch.Stamp = _scanStamp;
        bool live = (a.Awake && a.BodyType != AetherBodyType.Static) || (b.Awake && b.BodyType != AetherBodyType.Static);
        if (!live) return true;
        a.GetTransform(out var xfA);
        b.GetTransform(out var xfB);
        bool now = ShapeOverlap.Test(own.Shape, ref xfA, found.Shape, ref xfB);
        if (now && !touch.Touching) _entries.Add(new TriggerEntry(trigger, trigger.Generation, other, other.Generation));
        touch.Touching = now;
        return true;
    }

    private static bool KeptApartByJoint(Body a, Body b)
    {
        for (var edge = a.JointList; edge != null; edge = edge.Next)
            if (edge.Other == b && !edge.Joint.CollideConnected) return true;
        return false;
    }
}
