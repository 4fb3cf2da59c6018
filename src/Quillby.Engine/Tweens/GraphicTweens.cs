using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Tweens;

/// <summary>Fades and colour changes of graphics (images, labels) and canvas groups; owned by the component.</summary>
public static class GraphicTweens
{
    /// <summary>Tweens the graphic's colour alpha, leaving its red, green and blue alone.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Register(graphic, new PropertyTween(graphic, new GraphicColorProperty(graphic, TweenProperty.W), new Vector4(0f, 0f, 0f, alpha), duration));

    public static Tween ColorTo(this Graphic graphic, Color to, float duration) =>
        Register(graphic, new PropertyTween(graphic, new GraphicColorProperty(graphic, TweenProperty.All), new Vector4(to.R, to.G, to.B, to.A), duration));

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Register(group, new PropertyTween(group, new CanvasGroupAlphaProperty(group), new Vector4(alpha, 0f, 0f, 0f), duration));

    private static Tween Register(Component component, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(component);
        var host = component.Host ?? throw new InvalidOperationException($"{component} is not in a live tree; tweens run on its host");
        tween.OwnerComponent = component;
        return host.Tweens.Add(tween);
    }
}
