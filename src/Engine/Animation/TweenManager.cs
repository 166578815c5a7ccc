using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Creates and runs the scene's tweens (reach it as <see cref="Scene.Tweens"/>). Once per frame, after the frame
/// routines and before the late frame steps, every root tween advances by the frame's game time (or real time, when
/// set so) in creation order. A tween created during that pass starts with the next one. Finished and killed tweens
/// are dropped at the end of the pass and never write again. A tween that throws is logged and killed.
/// The workings of dropped tweens are kept and handed to new ones, so a tween made in play makes nothing but the
/// caller's own callbacks; the handles of a dropped tween let go of it (see <see cref="Tween"/>).
/// </summary>
public sealed partial class TweenManager : ISceneSystem
{
    private readonly Scene _scene;
    private readonly List<TweenCore> _running = new(256);
    private readonly List<TweenCore> _incoming = new(64);

    public TweenManager(Scene scene)
    {
        _scene = scene;
        // The plain kinds every scene uses get a few spare workings up front, so the first ones made in play
        // make nothing either.
        Stock(static () => new CallbackTween(), 8);
        Stock(static () => new SequenceCore(), 8);
    }

    /// <summary>Root tweens and sequences still playing or waiting to start.</summary>
    public int Count => CountPlaying(_running) + CountPlaying(_incoming);

    public Tween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        var core = Rent(static () => new ValueTweenCore<T>());
        core.Begin(this, getter, setter, end, duration, lerp);
        return new Tween<T>(Register(core));
    }

    /// <summary>A tween of a value of <paramref name="of"/>, read and written through getters that take it (kept static, they make nothing per tween).</summary>
    internal Tween<T> To<T>(object of, Func<object, T> get, Action<object, T> set, T end, float duration, Func<T, T, float, T> lerp)
    {
        var core = Rent(static () => new ValueTweenCore<T>());
        core.Begin(this, of, get, set, end, duration, lerp);
        return new Tween<T>(Register(core));
    }

    public Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => To(getter, setter, end, duration, Lerps.Float);

    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => To(getter, setter, end, duration, Lerps.Vector2);

    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => To(getter, setter, end, duration, Lerps.Vector3);

    public Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => To(getter, setter, end, duration, Lerps.Color);

    public Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => To(getter, setter, end, duration, Lerps.Rotation);

    /// <summary>Animates only the alpha of a colour; the colour channels are read afresh at every write.</summary>
    public Tween<float> FadeTo(Func<Color> getter, Action<Color> setter, float alpha, float duration)
        => To(() => getter().A, a => setter(getter() with { A = a }), alpha, duration, Lerps.Float);

    /// <summary>An empty sequence; fill it before it first plays.</summary>
    public Sequence Sequence()
    {
        var core = Rent(static () => new SequenceCore());
        core.Begin(this);
        return new Sequence(Register(core));
    }

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> have passed.</summary>
    public Tween DelayedCall(float seconds, Action action) => new Tween(Register(Callback(action))).SetDelay(seconds);

    /// <summary>A callback point, not yet anybody's: a sequence takes it as an item, a delayed call as a root.</summary>
    internal CallbackTween Callback(Action action)
    {
        var core = Rent(static () => new CallbackTween());
        core.Begin(this, action);
        return core;
    }

    /// <summary>
    /// Kills every root tween whose id or target equals <paramref name="idOrTarget"/>, in creation order; with
    /// <paramref name="complete"/> each first jumps to its end and runs its completion callbacks. Returns how many were killed.
    /// </summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return KillIn(_running, idOrTarget, complete) + KillIn(_incoming, idOrTarget, complete);
    }

    public int KillAll(bool complete = false) => KillIn(_running, null, complete) + KillIn(_incoming, null, complete);

    /// <summary>True while a root tween with this id or target plays or waits to start.</summary>
    public bool IsTweening(object idOrTarget)
    {
        return Any(_running) || Any(_incoming);

        bool Any(List<TweenCore> list)
        {
            for (int i = 0; i < list.Count; i++)
                if (IsLiveRoot(list[i]) && Matches(list[i], idOrTarget)) return true;
            return false;
        }
    }

    void ISceneSystem.OnAfterFrame() => Update(_scene.Time.FrameDeltaTime, _scene.Time.UnscaledDeltaTime);

    /// <summary>One pass: advances every root tween by its clock's delta.</summary>
    internal void Update(double gameDelta, double realDelta)
    {
        for (int i = 0; i < _incoming.Count; i++) _running.Add(_incoming[i]);
        _incoming.Clear();
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var tween = _running[i];
            if (!IsLiveRoot(tween)) continue;
            try { tween.Advance(tween.UsesRealTime ? realDelta : gameDelta); }
            catch (Exception e)
            {
                tween.Die();
                _scene.Log.Exception(e);
            }
        }
        Compact();
    }

    private T Register<T>(T tween) where T : TweenCore
    {
        _incoming.Add(tween);
        return tween;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (IsLiveRoot(tween)) _running[kept++] = tween;
            else if (tween.Parent == null) Retire(tween);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private static int KillIn(List<TweenCore> list, object? idOrTarget, bool complete)
    {
        int killed = 0;
        int n = list.Count; // tweens created by completion callbacks are left alone
        for (int i = 0; i < n; i++)
        {
            var tween = list[i];
            if (!IsLiveRoot(tween) || (idOrTarget != null && !Matches(tween, idOrTarget))) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static int CountPlaying(List<TweenCore> list)
    {
        int count = 0;
        for (int i = 0; i < list.Count; i++)
            if (IsLiveRoot(list[i])) count++;
        return count;
    }

    private static bool IsLiveRoot(TweenCore tween) => tween.IsPlaying && tween.Parent == null;

    private static bool Matches(TweenCore tween, object idOrTarget) => Equals(tween.Id, idOrTarget) || Equals(tween.Target, idOrTarget);
}
