using System.Numerics;
using Quillby.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Input;

/// <summary>
/// The window's mouse, wheel and keyboard. The mouse is pointer 0, down while the left button is
/// held; positions are in render pixels, which differ from Raylib's screen coordinates on
/// high-density displays.
/// Raylib keeps only the state of its last event poll, so the window polls several times while it
/// waits for the next frame and calls <see cref="Collect"/> after each poll: a tap that goes down and
/// up between two frames still reaches the game as one frame down, and keys and wheel turns from
/// every poll add up.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public const int MousePointerId = 0;

    private readonly List<string> keys = [];
    private float wheel;
    private bool pressedSinceFrame;
    private bool closeRequested;

    /// <summary>Escape ends the game as closing the window does.</summary>
    public bool EscapeQuits { get; init; } = true;

    /// <summary>Takes in what Raylib's last event poll saw; the window calls it once after every poll.</summary>
    public void Collect()
    {
        // Alt+Enter is the window's (full screen), not an Enter for the game. A quick Alt+Enter can be
        // pressed and let go within one poll, so the Alt press in the queue counts as well as a held Alt.
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            var name = KeyNames.Of(key);
            // Shift+Tab walks the focus backwards; the engine's key names carry no modifiers otherwise
            if (name == "Tab" && (RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift))) name = KeyNames.SHIFT_TAB_S;
            if (name == "Enter" && alt) name = "Alt+Enter";
            if (name != null && !keys.Contains(name)) keys.Add(name);
        }
        // a held arrow walks on, as held arrows do in a text field
        // Right, Left, Down and Up follow one another in Raylib's key codes
        for (var arrow = KeyboardKey.Right; arrow <= KeyboardKey.Up; arrow++)
            if (RL.IsKeyPressedRepeat(arrow) && KeyNames.Of(arrow) is { } held && !keys.Contains(held)) keys.Add(held);
        wheel += RL.GetMouseWheelMove();
        if (RL.IsMouseButtonPressed(MouseButton.Left)) pressedSinceFrame = true;
        if (RL.WindowShouldClose()) closeRequested = true;
    }

    public void Poll(InputFrame frame, ScreenInfo screen)
    {
        var toRender = RenderScale();
        bool down = RL.IsMouseButtonDown(MouseButton.Left) || pressedSinceFrame;
        frame.Pointers.Add(new RawPointer(MousePointerId, RL.GetMousePosition() * toRender, down));
        AddTouches(frame, toRender);
        frame.Wheel = wheel;
        frame.KeysPressed.AddRange(keys);
        frame.QuitRequested = closeRequested || (EscapeQuits && keys.Contains("Escape"));
        keys.Clear();
        wheel = 0;
        pressedSinceFrame = false;
    }

    // The desktop backend reports the held left button as touch point 0 as well, so only further
    // points are real touches; they become pointers 1, 2, …
    private static void AddTouches(InputFrame frame, Vector2 toRender)
    {
        int count = RL.GetTouchPointCount();
        for (int i = 1; i < count; i++)
            frame.Pointers.Add(new RawPointer(i, RL.GetTouchPosition(i) * toRender, true));
    }

    private static Vector2 RenderScale()
    {
        int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return Vector2.One;
        return new Vector2((float)RL.GetRenderWidth() / sw, (float)RL.GetRenderHeight() / sh);
    }
}
