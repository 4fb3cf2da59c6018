namespace Quillby.UI;

/// <summary>
/// The nodes a component looks up by name below its own node, listed beside the code that looks them
/// up; every registered layout that carries the component is checked to have them.
/// </summary>
public interface INodeLookups
{
    static abstract IReadOnlyList<string> NodePaths { get; }
}
