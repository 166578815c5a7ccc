namespace Squishbox.Engine;

public sealed partial class Scene
{
    /// <summary>The scene's value animations; created and registered with the loop on first use.</summary>
    public TweenManager Tweens => GetOrAddService(static s => new TweenManager(s));
}
