using Raylib_cs;

namespace Quillby.Engine.Raylib.Input;

/// <summary>The engine's key names ("F12", "Escape", "A") for Raylib's key codes.</summary>
public static class KeyNames
{
    /// <summary>Tab pressed with a Shift key held.</summary>
    public const string SHIFT_TAB_S = "Shift+Tab";

    /// <summary>The name of a key, or null for keys the game has no use for.</summary>
    public static string? Of(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('A' + (key - KeyboardKey.A))).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "F" + (1 + (key - KeyboardKey.F1)),
        KeyboardKey.Escape => "Escape",
        KeyboardKey.Space => "Space",
        KeyboardKey.Enter or KeyboardKey.KpEnter => "Enter",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Tab => "Tab",
        KeyboardKey.Delete => "Delete",
        KeyboardKey.Left => "Left",
        KeyboardKey.Right => "Right",
        KeyboardKey.Up => "Up",
        KeyboardKey.Down => "Down",
        KeyboardKey.PageUp => "PageUp",
        KeyboardKey.PageDown => "PageDown",
        KeyboardKey.Home => "Home",
        KeyboardKey.End => "End",
        _ => null,
    };
}
