/*
 * Pairs engine keys with Raylib keys in one array, All, and derives from it the dictionary that
 * ToKey searches. RaylibInputPoller uses a key's position in All as its number when it asks Raylib
 * whether the key is down, so a pair added in Build is watched too.
 */
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>The engine's keys as Raylib names them.</summary>
internal static class RaylibKeys
{
    /// <summary>Every engine key with its Raylib key, in a fixed order.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>
    /// Must stay below All: static fields are initialised in textual order. ToDictionary throws on
    /// a Raylib key listed twice.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> FromRaylib = All.ToDictionary(static p => p.Raylib, static p => p.Key);

    /// <summary>
    /// A key without a pair gives Key.None, which All does not hold, so the poller drops it.
    /// </summary>
    public static Key ToKey(KeyboardKey key) => FromRaylib.GetValueOrDefault(key, Key.None);

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Relies on both enums numbering the letters in sequence: i = 25 pairs Key.A + 25 with
        // KeyboardKey.Z.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return list.ToArray();
    }
}
