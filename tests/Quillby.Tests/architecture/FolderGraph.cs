namespace Quillby.Tests.Architecture;

/// <summary>The folders' arrows judged against <see cref="GameLayers"/>: those that run upward, and folders caught in cycles.</summary>
internal sealed class FolderGraph
{
    private readonly Dictionary<string, HashSet<string>> arrows = new(StringComparer.Ordinal);

    public FolderGraph(IEnumerable<FolderReference> InReferences)
    {
        References = [.. InReferences];
        foreach (var r in References)
        {
            if (!arrows.TryGetValue(r.From, out var targets)) arrows[r.From] = targets = new HashSet<string>(StringComparer.Ordinal);
            targets.Add(r.To);
        }
    }

    public IReadOnlyList<FolderReference> References { get; }

    /// <summary>Folders that are not named in the order, so nothing can say where they belong.</summary>
    public IEnumerable<string> Unranked =>
        References.SelectMany(r => new[] { r.From, r.To }).Distinct().Where(f => !GameLayers.Rank.ContainsKey(f)).Order(StringComparer.Ordinal);

    /// <summary>One line per forbidden arrow: its count and first few uses.</summary>
    public IEnumerable<string> Upward() =>
        References.Where(r => GameLayers.Rank.ContainsKey(r.From) && GameLayers.Rank.ContainsKey(r.To) && !GameLayers.Allows(r.From, r.To))
            .GroupBy(r => (r.From, r.To))
            .Select(g => g.Key.From + " -> " + g.Key.To + " (" + g.Count() + "): " + string.Join(", ", g.Take(3).Select(r => r.TypeName + " " + r.Where)));

    /// <summary>Each group of folders that reach each other (Tarjan's strongly connected components of two or more).</summary>
    public List<List<string>> Cycles()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var found = new List<List<string>>();
        foreach (var v in arrows.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(v)) Visit(v);
        }
        return found;

        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in arrows.GetValueOrDefault(v) ?? [])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] != index[v]) return;
            var component = new List<string>();
            string top;
            do
            {
                top = stack.Pop();
                onStack.Remove(top);
                component.Add(top);
            }
            while (top != v);
            if (component.Count > 1) found.Add([.. component.Order(StringComparer.Ordinal)]);
        }
    }
}
