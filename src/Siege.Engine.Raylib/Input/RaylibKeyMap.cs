/*
 * Translates between engine keys and raylib keys in both directions. One switch-based mapping
 * fills a table indexed by engine key, and the reverse dictionary is then derived from that table,
 * so a binding is edited in one place only. Both are built once, when the class is first used, and
 * are only read afterwards. The input reader uses the forward direction to test whether a key is
 * held and the reverse one to name the presses in raylib's queue.
 */
using Raylib_cs;
using Siege.Engine.Input;

namespace Siege.Engine.Raylib.Input;

/// <summary>Which raylib keys stand for each engine <see cref="Key"/> (the keypad doubles the digit row).</summary>
public static class RaylibKeyMap
{
    /// <summary>
    /// Must stay above Reverse: static initialisers run in textual order, and BuildReverse reads
    /// this table, which would still be null if the two were swapped.
    /// </summary>
    private static readonly (KeyboardKey Main, KeyboardKey Alternate)[] Table = BuildTable();
    private static readonly Dictionary<KeyboardKey, Key> Reverse = BuildReverse();

    /// <summary>The raylib key for <paramref name="key"/>, and a second one that counts as the same key (or <see cref="KeyboardKey.Null"/>).</summary>
    public static (KeyboardKey Main, KeyboardKey Alternate) ToRaylib(Key key) => Table[(int)key];

    /// <summary>The engine key a raylib key stands for, or null when the game has no such key.</summary>
    public static Key? FromRaylib(KeyboardKey key) => Reverse.TryGetValue(key, out var ours) ? ours : null;

    private static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var reverse = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var (main, alternate) = Table[(int)key];
            // TryAdd keeps the first engine key that claims a raylib key, where Add would throw on
            // a second claim and make the whole class unusable.
            reverse.TryAdd(main, key);
            // Without this check, Null would be entered as a real key, standing for the first
            // engine key that has no alternate.
            if (alternate != KeyboardKey.Null)
            {
                // Lets a keypad press resolve to the shared key: KpEnter gives Enter, just as the
                // main Enter does.
                reverse.TryAdd(alternate, key);
            }
        }

        return reverse;
    }

    private static (KeyboardKey, KeyboardKey)[] BuildTable()
    {
        var keys = Enum.GetValues<Key>();
        // The enum value is the index, so Key values must run from 0 without gaps; a value at or
        // past the length would throw here.
        var table = new (KeyboardKey, KeyboardKey)[keys.Length];
        foreach (var key in keys)
        {
            table[(int)key] = Map(key);
        }

        return table;
    }

    private static (KeyboardKey, KeyboardKey) Map(Key key)
    {
        if (key is >= Key.A and <= Key.Z)
        {
            // Relies on both enums listing the letters consecutively: Key.C is 2 past Key.A,
            // giving KeyboardKey.A + 2, which is C.
            return (KeyboardKey.A + (key - Key.A), KeyboardKey.Null);
        }

        if (key is >= Key.Digit0 and <= Key.Digit9)
        {
            // The same offset serves both rows: Digit7 gives Seven and Kp7.
            return (KeyboardKey.Zero + (key - Key.Digit0), KeyboardKey.Kp0 + (key - Key.Digit0));
        }

        if (key is >= Key.F1 and <= Key.F12)
        {
            return (KeyboardKey.F1 + (key - Key.F1), KeyboardKey.Null);
        }

        // A key with no case gets Null twice; the reader skips Null codes, so such a key never
        // reads as down.
        return key switch
        {
            Key.Space => (KeyboardKey.Space, KeyboardKey.Null),
            Key.Enter => (KeyboardKey.Enter, KeyboardKey.KpEnter),
            Key.Escape => (KeyboardKey.Escape, KeyboardKey.Null),
            Key.Tab => (KeyboardKey.Tab, KeyboardKey.Null),
            Key.Backspace => (KeyboardKey.Backspace, KeyboardKey.Null),
            Key.Delete => (KeyboardKey.Delete, KeyboardKey.Null),
            Key.Insert => (KeyboardKey.Insert, KeyboardKey.Null),
            Key.Home => (KeyboardKey.Home, KeyboardKey.Null),
            Key.End => (KeyboardKey.End, KeyboardKey.Null),
            Key.PageUp => (KeyboardKey.PageUp, KeyboardKey.Null),
            Key.PageDown => (KeyboardKey.PageDown, KeyboardKey.Null),
            Key.Up => (KeyboardKey.Up, KeyboardKey.Null),
            Key.Down => (KeyboardKey.Down, KeyboardKey.Null),
            Key.Left => (KeyboardKey.Left, KeyboardKey.Null),
            Key.Right => (KeyboardKey.Right, KeyboardKey.Null),
            Key.LeftShift => (KeyboardKey.LeftShift, KeyboardKey.Null),
            Key.RightShift => (KeyboardKey.RightShift, KeyboardKey.Null),
            Key.LeftControl => (KeyboardKey.LeftControl, KeyboardKey.Null),
            Key.RightControl => (KeyboardKey.RightControl, KeyboardKey.Null),
            Key.LeftAlt => (KeyboardKey.LeftAlt, KeyboardKey.Null),
            Key.RightAlt => (KeyboardKey.RightAlt, KeyboardKey.Null),
            Key.CapsLock => (KeyboardKey.CapsLock, KeyboardKey.Null),
            Key.Minus => (KeyboardKey.Minus, KeyboardKey.KpSubtract),
            Key.Equals => (KeyboardKey.Equal, KeyboardKey.KpEqual),
            Key.LeftBracket => (KeyboardKey.LeftBracket, KeyboardKey.Null),
            Key.RightBracket => (KeyboardKey.RightBracket, KeyboardKey.Null),
            Key.Semicolon => (KeyboardKey.Semicolon, KeyboardKey.Null),
            Key.Apostrophe => (KeyboardKey.Apostrophe, KeyboardKey.Null),
            Key.Comma => (KeyboardKey.Comma, KeyboardKey.Null),
            Key.Period => (KeyboardKey.Period, KeyboardKey.KpDecimal),
            Key.Slash => (KeyboardKey.Slash, KeyboardKey.KpDivide),
            Key.Backslash => (KeyboardKey.Backslash, KeyboardKey.Null),
            Key.Grave => (KeyboardKey.Grave, KeyboardKey.Null),
            _ => (KeyboardKey.Null, KeyboardKey.Null),
        };
    }
}
