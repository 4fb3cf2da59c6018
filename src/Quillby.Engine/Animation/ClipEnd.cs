namespace Quillby.Engine.Animation;

/// <summary>What a controller does when a clip that does not loop reaches its end.</summary>
public enum ClipEnd
{
    /// <summary>Go back to the resting state: the on-clip of a bool that is true, else the idle clip, else the rest pose.</summary>
    ReturnToRest,

    /// <summary>Keep showing the last frame until something else plays (a closing screen stays hidden).</summary>
    Hold,
}
