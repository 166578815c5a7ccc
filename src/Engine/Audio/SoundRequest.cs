namespace Squishbox.Engine;

/// <summary>One sound the game asked for: its clip, how loud (after muting and the master volume) and when.</summary>
public readonly record struct SoundRequest(string Name, float Volume, double RealTime)
{
    public bool Audible => Volume > 0f;
}
