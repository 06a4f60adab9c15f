using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Which raylib key stands for each <see cref="Key"/> the game can ask about.</summary>
public static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Raylib)[] pairs = Build();
    private static readonly Key[] fromRaylib = BuildReverse();

    /// <summary>Every game key with its raylib key, in the order of <see cref="Key"/>; <see cref="Key.None"/> is not listed.</summary>
    public static ReadOnlySpan<(Key Key, KeyboardKey Raylib)> Pairs => pairs;

    /// <summary>The raylib key for a game key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/> or an unmapped key.</summary>
    public static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (k, r) in pairs)
        {
            if (k == key)
            {
                return r;
            }
        }

        return KeyboardKey.Null;
    }

    /// <summary>The game key for a raylib key code (as raylib's pressed-key queue gives it); false for keys the game does not know.</summary>
    public static bool TryFromRaylib(int raylibKey, out Key key)
    {
        key = raylibKey >= 0 && raylibKey < fromRaylib.Length ? fromRaylib[raylibKey] : Key.None;
        return key != Key.None;
    }

    private static Key[] BuildReverse()
    {
        var table = new Key[512];
        foreach (var (key, raylibKey) in pairs)
        {
            table[(int)raylibKey] = key;
        }

        return table;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.F1, KeyboardKey.F1),
            (Key.F2, KeyboardKey.F2),
            (Key.F3, KeyboardKey.F3),
            (Key.F12, KeyboardKey.F12),
        };

        // Letters and digits are contiguous in both enumerations.
        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        return [.. list];
    }
}
