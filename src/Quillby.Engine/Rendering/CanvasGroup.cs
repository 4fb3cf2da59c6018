/*
 * Stores the fade and pointer settings of a subtree; each flag's setter tells the host, if there
 * is one, that the tree changed, even when the value is the same.
 */
namespace Quillby.Engine.Rendering;

/// <summary>Fades a subtree and decides whether it takes pointers.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>
    /// Values outside the range move to its nearest end, so 1.5 is kept as 1.
    /// </summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            Host?.MarkTreeChanged();
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            Host?.MarkTreeChanged();
        }
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            ignoreParentGroups = value;
            Host?.MarkTreeChanged();
        }
    }
}
