/*
 * Takes a config through Start, then events; LocalAdjustSdk drops earlier ones.
 */
namespace Quillby.Platform.Attribution;

/// <summary>The second attribution service.</summary>
public interface IAdjustSdk
{
    bool IsStarted { get; }

    void Start(AdjustConfig config);

    void TrackEvent(AdjustEvent adjustEvent);
}
