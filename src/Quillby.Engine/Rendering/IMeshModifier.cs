namespace Quillby.Engine.Rendering;

/// <summary>
/// A component that changes the mesh of the graphics on its node after they build it (a gradient, a
/// shadow). It calls <see cref="Graphic.SetDirty"/> on them whenever its own settings change.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(Mesh mesh, Rect rect);
}
