namespace Quillby.Engine.Rendering;

/// <summary>Turns a frame's draw list into pixels (or, headless, keeps it for inspection).</summary>
public interface IRenderer
{
    void Render(DrawList frame, ScreenInfo screen);
}

/// <summary>Keeps the last frame's draw list; draws nothing.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public DrawList? LastFrame { get; private set; }
    public int FramesRendered { get; private set; }

    public void Render(DrawList frame, ScreenInfo screen)
    {
        LastFrame = frame;
        FramesRendered++;
    }
}
