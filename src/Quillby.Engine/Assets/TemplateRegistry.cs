namespace Quillby.Engine.Assets;

/// <summary>A node tree that can be built any number of times (a "prefab").</summary>
public sealed class Template(string path, Func<Node> build)
{
    public string Path { get; } = path;

    /// <summary>Builds a fresh, detached copy of the tree.</summary>
    public Node Build()
    {
        var node = build();
        return node;
    }
}

/// <summary>Templates by resource path, such as "Game/Prefabs/Cell".</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => templates.Keys;

    public void Register(string path, Func<Node> build) => templates[Normalise(path)] = new Template(Normalise(path), build);

    public bool Contains(string path) => templates.ContainsKey(Normalise(path));

    /// <summary>The template at a path, or null (the caller logs what it wanted).</summary>
    public Template? Load(string path) => templates.GetValueOrDefault(Normalise(path));

    /// <summary>Builds the template under a parent (or as a root of the host's scene when parent is null).</summary>
    public static Node Instantiate(Template template, Node? parent, GameHost? host = null)
    {
        var node = template.Build();
        if (parent != null) node.SetParent(parent);
        else host?.AddRoot(node);
        return node;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
