namespace Quillby.Core;

/// <summary>The visual states a tile can be put in (see <see cref="Cell.PlayAnim"/>).</summary>
public enum CellAnim
{
    /// <summary>Fires trigger "Shake".</summary>
    ShakeHorizontal = 0,

    /// <summary>Fires trigger "Shake2".</summary>
    ShakeVertical = 1,

    /// <summary>Fires trigger "Shake3".</summary>
    ShakeExtraWord = 2,

    /// <summary>Drops the hint effect, then sets bool "Ease".</summary>
    Erase = 3,

    /// <summary>Sets bool "Hover".</summary>
    Hover = 4,

    /// <summary>Clears bool "Hover".</summary>
    Normal = 5,
}
