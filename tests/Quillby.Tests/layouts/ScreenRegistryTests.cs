/*
 * Builds the registered templates and compares what their components say they look up with the
 * nodes that are there. Lookups walks a built tree and yields the components whose class
 * implements INodeLookups, NodePaths reads the list from that class, and Finds tests a path
 * against the node. A second test runs the same helpers on a deliberately incomplete node, to show
 * that a lack is noticed. The declared screens are also checked against their contract type and
 * their row in the shipped database.
 */
using System.Reflection;
using Framework.Reflection.SQLite3Helper;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Layouts;
using Quillby.Tests.Board;
using Quillby.Tests.Data;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Layouts;

/// <summary>
/// Every template the game registers, walked after registration: it builds, and each component on it
/// that looks nodes up finds them. Each declared screen carries its contract and ships its declared row.
/// </summary>
public sealed class ScreenRegistryTests : IDisposable
{
    private readonly DataFixture data = new();

    public ScreenRegistryTests()
    {
        // Order matters here: the data fixture is started and its resources connected before the
        // layouts register on its host.
        data.Start();
        data.ConnectResources();
        SceneLayouts.Register(data.Host);
    }

    public void Dispose() => data.Dispose();

    [Fact]
    public void Every_registered_template_has_the_nodes_its_components_look_up()
    {
        var paths = data.Host.Templates.Paths.Order(StringComparer.Ordinal).ToList();
        var missing = new List<string>();
        var checkedTypes = new HashSet<Type>();
        // Remembers how many entries the set-up logged, so that only errors logged from here on
        // count against the templates.
        int logged = data.Sink.Entries.Count;
        foreach (var path in paths)
        {
            var copy = TemplateRegistry.Instantiate(data.Host.Templates.Load(path)!, null, data.Host);
            data.Host.AddRoot(copy);
            foreach (var (node, type) in Lookups(copy))
            {
                checkedTypes.Add(type);
                // Gathers the lacks instead of failing at the first, so one run reports them for
                // all templates.
                missing.AddRange(NodePaths(type).Where(p => !Finds(node, p)).Select(p => path + ": " + type.Name + " on " + node.Name + " lacks " + p));
            }
            // Removes the copy before the next is built, so templates don't pile up under the
            // host.
            copy.DestroyImmediate();
        }

        Assert.Contains(GameRewardLayout.PATH_S, paths);
        // Guards against an empty success: if Lookups stopped finding components, missing would
        // stay empty and the test would pass without checking anything. A new component with
        // lookups may be added here but needn't be.
        Assert.Superset(new HashSet<Type> { typeof(UiGame), typeof(UiAnswer), typeof(Quillby.ResourcesAPI.TextBgAdapter), typeof(UiGameSucceed), typeof(UiMain),
            typeof(UiGameReward), typeof(UiController), typeof(UiOutOfWord), typeof(UiExtraWord) }, checkedTypes);
        Assert.True(missing.Count == 0, string.Join(" | ", missing));
        var errors = data.Sink.Entries.Skip(logged).Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join(" | ", errors));
    }

    [Fact]
    public void A_layout_without_a_node_its_component_looks_up_is_caught()
    {
        var answer = new Node("Answer");
        new Node(UiAnswer.FIRST_ROW_S).SetParent(answer);
        answer.AddComponent<UiAnswer>();

        // Answer has its first row alone, so the two other paths must be reported, in the order
        // the class lists them.
        var (node, type) = Assert.Single(Lookups(answer));
        Assert.Equal([UiAnswer.SEC_ROW_S, UiAnswer.THIRD_ROW_S], NodePaths(type).Where(p => !Finds(node, p)));
    }

    public static TheoryData<string> Declared => [.. GameScreens.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Declared))]
    public void A_declared_screen_is_registered_with_its_contract_and_ships_its_declared_row(string InName)
    {
        var screen = GameScreens.All.Single(s => s.Name == InName);
        var copy = TemplateRegistry.Instantiate(data.Host.Templates.Load(screen.Path)!, null, data.Host);

        var controller = copy.GetComponent<UiBase>();
        Assert.NotNull(controller);
        Assert.IsAssignableFrom(screen.Contract, controller);
        var shipped = new SQLite3Operate(Path.Combine(ShippedInstall.DataPath, "StreamingAssets", Quillby.Manager.DataManager.STATIC_DB_S), SQLite3OpenFlags.ReadOnly);
        try
        {
            var row = shipped.SelectTByKeyValue<SQLite3TableDataTmp.UiLayerConfig>("Name", InName);
            Assert.NotNull(row);
            // The id is taken from the shipped row itself, so this compares the other columns and
            // not the id, as far as ToString shows them.
            Assert.Equal(screen.Row(row.Id).ToString(), row.ToString());
        }
        finally
        {
            shipped.CloseDb();
        }
    }

    // every component below the node whose class lists the nodes it looks up
    private static IEnumerable<(Node Node, Type Type)> Lookups(Node InRoot)
    {
        foreach (var component in InRoot.GetComponents<Component>())
        {
            if (component.GetType().IsAssignableTo(typeof(INodeLookups))) yield return (InRoot, component.GetType());
        }
        foreach (var child in InRoot.Children.ToList())
        {
            foreach (var found in Lookups(child)) yield return found;
        }
    }

    /// <summary>
    /// The list is a static property, read by reflection because the type is known only at run
    /// time. These flags don't return a static inherited from a base class, so a component must
    /// declare NodePaths publicly itself.
    /// </summary>
    private static IReadOnlyList<string> NodePaths(Type InType) =>
        (IReadOnlyList<string>)InType.GetProperty(nameof(INodeLookups.NodePaths), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    // "**/" finds the rest of the path below any descendant
    private static bool Finds(Node InNode, string InPath)
    {
        if (!InPath.StartsWith("**/", StringComparison.Ordinal)) return InNode.Find(InPath) != null;
        var rest = InPath[3..];
        return Descendants(InNode).Any(d => d.Find(rest) != null);
    }

    /// <summary>
    /// Lists a child before that child's own descendants and leaves InNode out.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node InNode) => InNode.Children.SelectMany(c => new[] { c }.Concat(Descendants(c)));
}
