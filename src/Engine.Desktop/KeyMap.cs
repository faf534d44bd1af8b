/*
 * Builds one table of key pairs at type initialisation, then indexes it by raylib key, so listing
 * the pairs and looking one up draw on the same data.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The engine's keys and the raylib keys that drive them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above byRaylib: static initialisers run in textual order, and the
    /// dictionary is filled from this array.
    /// </summary>
    public static readonly (KeyCode Engine, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>
    /// ToDictionary throws on a repeated raylib key, which would fail the type's initialisation, so
    /// each raylib key may be paired once only.
    /// </summary>
    static readonly Dictionary<KeyboardKey, KeyCode> byRaylib = Pairs.ToDictionary(p => p.Raylib, p => p.Engine);

    /// <summary>The engine's key for a raylib key, if the engine has one.</summary>
    public static bool TryEngineKey(KeyboardKey key, out KeyCode engine) => byRaylib.TryGetValue(key, out engine);

    static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Print, KeyboardKey.PrintScreen),
        };
        // Adding the offset relies on both enums numbering their letters consecutively: i = 2
        // reaches KeyboardKey.C.
        for (int i = 0; i < 26; i++)
            pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        // Digits start at zero, so i = 9 ends at KeyboardKey.Nine.
        for (int i = 0; i < 10; i++)
            pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return pairs.ToArray();
    }
}
