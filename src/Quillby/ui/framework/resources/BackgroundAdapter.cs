/*
 * Scales the node uniformly on Awake, and again on each Adapter call, so its width grows along
 * with its height.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Runtime;

namespace Quillby.ResourcesAPI;

/// <summary>Stretches a background that is shorter than the screen to the screen's full height.</summary>
public sealed class BackgroundAdapter : Component
{
    private Image? img;
    private Node? rectTrans;

    public void Adapter()
    {
        img ??= GetComponent<Image>();
        rectTrans ??= Node;
        var screen = App.Host.Screen;
        float h = rectTrans.Size.Y;
        float s = screen.Width / 720f;
        // On a 1080 x 2400 screen s is 1.5, so a height of 1280 covers 1920 and the scale becomes
        // 1.25; 1700 covers 2550 and returns with the scale untouched.
        if (s <= 0f || h * s > screen.Height) return;
        float scale = screen.Height / (h * s);
        // A node of zero height divides by zero, giving infinity, and falls back to 1.
        if (scale <= 0f || float.IsNaN(scale) || float.IsInfinity(scale)) scale = 1f;
        rectTrans.LocalScale = new Vector3(scale);
    }

    protected override void Awake() => Adapter();
}
