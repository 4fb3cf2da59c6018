using System.Numerics;
using Quillby.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Input;

/// <summary>
/// Reads the window's mouse, wheel and keyboard once a frame. The mouse is pointer 0, down while the
/// left button is held; positions are in render pixels, which differ from Raylib's screen
/// coordinates on high-density displays.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public const int MousePointerId = 0;

    /// <summary>Escape ends the game as closing the window does.</summary>
    public bool EscapeQuits { get; init; } = true;

    public void Poll(InputFrame frame, ScreenInfo screen)
    {
        var toRender = RenderScale();
        frame.Pointers.Add(new RawPointer(MousePointerId, RL.GetMousePosition() * toRender, RL.IsMouseButtonDown(MouseButton.Left)));
        AddTouches(frame, toRender);
        frame.Wheel = RL.GetMouseWheelMove();

        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            var name = KeyNames.Of(key);
            if (name != null && !frame.KeysPressed.Contains(name)) frame.KeysPressed.Add(name);
        }
        bool escape = EscapeQuits && frame.KeysPressed.Contains("Escape");
        frame.QuitRequested = RL.WindowShouldClose() || escape;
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
