using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Window;
using Quillby.Engine.Time;

namespace Quillby.Desktop.Window;

/// <summary>
/// While the window is minimised the game's clock and its music stand still: timers, tweens and
/// countdowns take up where they were when the window comes back.
/// </summary>
internal sealed class MinimisePause : IDisposable
{
    private readonly WindowVisibility visibility;
    private readonly PausableClock clock;
    private readonly IAudioDevice audio;
    private readonly PlatformLog log;

    public MinimisePause(WindowVisibility InVisibility, PausableClock InClock, IAudioDevice InAudio, PlatformLog InLog)
    {
        visibility = InVisibility;
        clock = InClock;
        audio = InAudio;
        log = InLog;
        visibility.Changed += OnChanged;
    }

    private void OnChanged(bool InShown)
    {
        if (InShown)
        {
            clock.Resume();
            audio.Paused = false;
            log.Info("[Window]    Shown again: the game goes on");
        }
        else
        {
            clock.Pause();
            audio.Paused = true;
            log.Info("[Window]    Minimised: the game's clock and music are paused");
        }
    }

    public void Dispose() => visibility.Changed -= OnChanged;
}
