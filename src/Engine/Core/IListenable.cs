namespace Squishbox.Engine;

/// <summary>Something a component can listen to: a list of listeners of one delegate type.</summary>
public interface IListenable<in TDelegate> where TDelegate : Delegate
{
    void Register(TDelegate listener);
    void UnRegister(TDelegate listener);
}
