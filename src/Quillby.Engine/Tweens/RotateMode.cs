namespace Quillby.Engine.Tweens;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way round (at most 180°), as a player expects of "turn to".</summary>
    Shortest,

    /// <summary>Each axis turns straight from its start angle to the end angle, even past 360°.</summary>
    Beyond360,
}
