using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Rendering;
using Quillby.Runtime;

namespace Quillby.UIController;

/// <summary>Re-parenting and coordinate helpers on UI nodes.</summary>
public static class UGUIUtility
{
    /// <summary>A new empty node, attached with identity transform when a parent is given.</summary>
    public static Node AddChild(Node? InParent)
    {
        var node = new Node();
        if (InParent != null) SetCusParent(node, InParent, false, false, false);
        return node;
    }

    /// <summary>A copy of a template, attached with identity transform when both exist; null without a template.</summary>
    public static Node? AddChild(Node? InParent, Template? InPrefab)
    {
        if (InPrefab == null) return null;
        var node = InPrefab.Build();
        if (InParent != null) SetCusParent(node, InParent, false, false, false);
        else App.Host.AddRoot(node);
        return node;
    }

    /// <summary>A new node named after the component type, carrying one such component.</summary>
    public static T AddChild<T>(Node? InParent) where T : Component, new()
    {
        var node = AddChild(InParent);
        node.Name = typeof(T).Name;
        return node.AddComponent<T>();
    }

    /// <summary>Destroys every child of the parent at once.</summary>
    public static void ClearChild(Node InParent)
    {
        for (int i = InParent.ChildCount; i > 0; i--) InParent.GetChild(0).DestroyImmediate();
    }

    public static void SetCusParent(Node InTrans, Node? InParent, bool InIsKeepPos, bool InIsKeepRotation, bool InIsKeepScale)
    {
        InTrans.SetParent(InParent);
        if (!InIsKeepPos) InTrans.LocalPosition = Vector3.Zero;
        if (!InIsKeepRotation) InTrans.LocalEulerAngles = Vector3.Zero;
        if (!InIsKeepScale) InTrans.LocalScale = Vector3.One;
    }

    public static void SetCusParent(Node InTrans, Node? InParent, int InSibling)
    {
        SetCusParent(InTrans, InParent, false, false, false);
        InTrans.SetSiblingIndex(InSibling);
    }

    public static void SetCusParent(Node InTrans, Node? InParent, Vector3 InLocalPos) =>
        SetCusParent(InTrans, InParent, InLocalPos, Vector3.Zero, Vector3.One);

    public static void SetCusParent(Node InTrans, Node? InParent, Vector3 InLocalPos, Vector3 InLocalEuler) =>
        SetCusParent(InTrans, InParent, InLocalPos, InLocalEuler, Vector3.One);

    public static void SetCusParentScale(Node InTrans, Node? InParent, Vector3 InLocalPos, Vector3 InLocalScale) =>
        SetCusParent(InTrans, InParent, InLocalPos, Vector3.Zero, InLocalScale);

    public static void SetCusParent(Node InTrans, Node? InParent, Vector3 InLocalPos, Vector3 InLocalEuler, Vector3 InLocalScale)
    {
        InTrans.SetParent(InParent);
        InTrans.LocalPosition = InLocalPos;
        InTrans.LocalEulerAngles = InLocalEuler;
        InTrans.LocalScale = InLocalScale;
    }

    public static void SetCusParent(Node InTrans, Node? InParent, Vector3 InLocalPos, Vector3 InLocalEuler, Vector3 InLocalScale, int InSibling)
    {
        SetCusParent(InTrans, InParent, InLocalPos, InLocalEuler, InLocalScale);
        InTrans.SetSiblingIndex(InSibling);
    }

    public static Vector3 MultVector3(Vector3 InVector3, float InMult) => InVector3 * InMult;

    /// <summary>Changes the pivot and moves the node so that its rectangle stays where it was.</summary>
    public static void ResetPivot(Node InRectTrans, Vector2 InPivot)
    {
        var old = InRectTrans.Pivot;
        if (old == InPivot) return;
        var size = InRectTrans.Size;
        InRectTrans.Pivot = InPivot;
        InRectTrans.LocalPosition += new Vector3(size.X * (InPivot.X - old.X), size.Y * (InPivot.Y - old.Y), 0f);
    }

    /// <summary>
    /// The node's position in the local coordinates of the canvas's rectangle. Design space is the
    /// screen here, so the projection is a change of parent space; (0, 0) when it cannot be inverted.
    /// </summary>
    public static Vector2 TransformToCanvasLocalPosition(Node InTrans, Canvas InCanvas)
    {
        var design = InTrans.DesignPosition;
        return InCanvas.Node.DesignToLocal(design);
    }

    /// <summary>A uniform scale that fits a reference size to the screen by width or by height.</summary>
    public static Vector3 GetScreenFitFactor(float InOriginalWidth, float InOriginalHeight, bool InIsMatchWithWidth)
    {
        var screen = App.Host.Screen;
        float width = screen.Width;
        float height = screen.Height;
        float f = InIsMatchWithWidth
            ? height / (width / InOriginalWidth) / InOriginalHeight
            : width / (height / InOriginalHeight) / InOriginalWidth;
        return new Vector3(f, f, f);
    }
}
