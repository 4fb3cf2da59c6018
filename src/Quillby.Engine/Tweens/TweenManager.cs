namespace Quillby.Engine.Tweens;

/// <summary>Runs every live tween once a frame.</summary>
public sealed partial class TweenManager
{
    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
