namespace Squishbox.Engine;

public abstract partial class Component
{
    /// <summary>The scene's value animations. Tag a component's own tweens with the component so <c>Tweens.Kill(this)</c> stops exactly them.</summary>
    public TweenManager Tweens => Scene.Tweens;
}
