namespace Quillby.Engine.Animation;

/// <summary>What an animation track changes, always relative to the node's rest pose.</summary>
public enum AnimationProperty
{
    /// <summary>Offset of the anchored position in design units (key x, y).</summary>
    Position,

    /// <summary>Multiplier of the local scale (key x, y, z).</summary>
    Scale,

    /// <summary>Degrees added to the local Euler angles (key x, y, z; z turns in the screen plane).</summary>
    Rotation,

    /// <summary>Multiplier of the canvas group's alpha, or of the graphic's colour alpha when there is no group (key x).</summary>
    Alpha,

    /// <summary>Multiplier of the graphic's red, green and blue (key x, y, z); white leaves the colour alone.</summary>
    Tint,

    /// <summary>Shows (key x ≥ 0.5) or hides the node; steps from key to key without blending.</summary>
    Active,
}
