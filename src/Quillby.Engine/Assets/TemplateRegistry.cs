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
    private readonly List<(string Prefix, Func<string, Func<Node>?> Resolve)> families = [];

    public IEnumerable<string> Paths => templates.Keys;

    public void Register(string path, Func<Node> build) => templates[Normalise(path)] = new Template(Normalise(path), build);

    /// <summary>
    /// Serves every path "prefix/name" whose name the resolver knows (it returns null for the others),
    /// for families of templates that differ only by name, such as one background per chapter.
    /// A template registered at the exact path wins; the first template built for a path is kept.
    /// </summary>
    public void RegisterFamily(string prefix, Func<string, Func<Node>?> resolve)
    {
        ArgumentNullException.ThrowIfNull(resolve);
        families.Add((Normalise(prefix) + "/", resolve));
    }

    public bool Contains(string path) => Load(path) != null;

    /// <summary>The template at a path, or null (the caller logs what it wanted).</summary>
    public Template? Load(string path)
    {
        var key = Normalise(path);
        if (templates.TryGetValue(key, out var template)) return template;
        foreach (var (prefix, resolve) in families)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal) || key.Length == prefix.Length) continue;
            var build = resolve(key[prefix.Length..]);
            if (build == null) continue;
            template = new Template(key, build);
            templates[key] = template;
            return template;
        }
        return null;
    }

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
