using System.Numerics;
using Quillby.Desktop.Autoplay;
using Quillby.Engine;
using Quillby.Engine.Input;

namespace Quillby.Desktop.Tests.Autoplay;

/// <summary>
/// The demo player's input wraps the window's: what the window collects between frames (keys, its
/// close button) must still reach the game, while the pointer comes only from the script.
/// </summary>
public sealed class AutoplayInputTests
{
    // Like the real window input: what a poll sees is only taken in by Collect, and reported at the next frame.
    private sealed class WindowEvents : IInputSource
    {
        private readonly List<string> seen = [];
        private readonly List<string> collected = [];
        private bool closeSeen;
        private bool closeCollected;

        public void See(string key) => seen.Add(key);

        public void SeeCloseButton() => closeSeen = true;

        public void Collect()
        {
            collected.AddRange(seen);
            seen.Clear();
            closeCollected |= closeSeen;
        }

        public void Poll(InputFrame frame, ScreenInfo screen)
        {
            frame.Pointers.Add(new RawPointer(0, new Vector2(5, 5), true));
            frame.KeysPressed.AddRange(collected);
            frame.QuitRequested = closeCollected || collected.Contains("Escape");
            collected.Clear();
        }
    }

    private static (GameHost Host, WindowEvents Window, ScriptedInput Script) DemoHost()
    {
        var window = new WindowEvents();
        var script = new ScriptedInput();
        var host = new GameHost(new HostOptions { Input = new AutoplayInput(window, script) });
        host.Step(0.03f);
        return (host, window, script);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("close button")]
    public void Escape_or_the_close_button_seen_between_frames_stops_the_demo_player(string InWhat)
    {
        var (host, window, _) = DemoHost();
        if (InWhat == "Escape") window.See("Escape");
        else window.SeeCloseButton();

        // as the window does while it waits for the next frame
        host.Input.Collect();
        host.Step(0.03f);

        Assert.True(host.QuitRequested, $"{InWhat} did not end the game under the demo player");
    }

    [Fact]
    public void F12_reaches_the_frame_and_the_pointer_is_the_scripts_alone()
    {
        var (host, window, script) = DemoHost();
        window.See("F12");
        script.PointerDown(7, new Vector2(100, 200));

        host.Input.Collect();
        host.Step(0.03f);

        Assert.Equal(["F12"], host.CurrentInput.KeysPressed);
        Assert.False(host.QuitRequested);
        var pointer = Assert.Single(host.CurrentInput.Pointers);
        Assert.Equal(7, pointer.Id);
    }
}
