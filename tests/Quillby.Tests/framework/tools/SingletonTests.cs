/*
 * Covers two singleton bases: Singleton for plain classes and MonoSingleton for components on a
 * host's nodes. The component form makes its node on first request, keeps it across scenes and
 * stays registered while it is enabled; a second copy removes itself. The instance outlives a
 * single test, so each test resets it in a finally block, even after a failed assertion.
 */
using Framework.Tools;
using Quillby.Engine.Logging;

namespace Quillby.Tests.Framework;

public sealed class SingletonTests
{
    /// <summary>
    /// A type of its own gives the test a separate static instance.
    /// </summary>
    private sealed class Registry : Singleton<Registry>;

    private sealed class Manager : MonoSingleton<Manager>
    {
        public int Awakes;

        protected override void Awake()
        {
            base.Awake();
            // Lets a test see that repeated reads of Instance do not set the component up again.
            Awakes++;
        }
    }

    [Fact]
    public void Plain_singleton_is_made_once()
    {
        try
        {
            Assert.Same(Registry.Instance, Registry.Instance);
        }
        finally
        {
            Singleton<Registry>.ResetInstance();
        }
    }

    [Fact]
    public void Instance_makes_a_node_named_after_the_type_and_keeps_it_across_scenes()
    {
        using var game = new AttachedHost();
        try
        {
            var manager = Manager.Instance;

            Assert.Equal("Manager", manager.Node.Name);
            Assert.True(game.Host.IsKeptAcrossScenes(manager.Node));
            Assert.True(Manager.IsInstanceUseful);
            Assert.Same(manager, Manager.Instance);
            Assert.Equal(1, manager.Awakes);
        }
        finally
        {
            Manager.ResetInstance();
        }
    }

    [Fact]
    public void A_copy_in_a_newly_loaded_scene_removes_itself_and_the_first_stays()
    {
        using var game = new AttachedHost();
        try
        {
            // Loading this scene adds a second Manager while the first is still alive on its kept
            // node.
            game.Host.Scenes.Register(1, "Map", h => h.CreateRoot("Scene").AddComponent<Manager>());
            var first = Manager.Instance;
            game.Host.Scenes.LoadScene("Map");
            game.Ticks(1);

            var scene = game.Host.Roots.Single(r => r.Name == "Scene");
            // The copy removes just its component: the scene's node stays and is not marked as
            // kept.
            Assert.Null(scene.GetComponent<Manager>());
            Assert.False(game.Host.IsKeptAcrossScenes(scene));
            Assert.True(game.Logged(LogLevel.Error, "The class already has an instance. "));
            Assert.Same(first, Manager.Instance);
            Assert.True(Manager.IsInstanceUseful);
        }
        finally
        {
            Manager.ResetInstance();
        }
    }

    [Fact]
    public void A_copy_enabled_later_removes_itself_without_unregistering_the_first()
    {
        using var game = new AttachedHost();
        try
        {
            var first = Manager.Instance;
            // The copy is already destroyed when AddComponent returns, with no frame in between,
            // and its removal must not clear the registration of the first.
            var copy = game.Host.CreateRoot("Late").AddComponent<Manager>();

            Assert.True(copy.IsDestroyed);
            Assert.Same(first, Manager.Instance);
            Assert.True(Manager.IsInstanceUseful);
        }
        finally
        {
            Manager.ResetInstance();
        }
    }

    [Fact]
    public void A_disabled_instance_is_forgotten_and_registers_again_when_enabled()
    {
        using var game = new AttachedHost();
        try
        {
            var manager = Manager.Instance;
            // Disabling drops the registration without destroying the component, so enabling it
            // brings the same object back.
            manager.Enabled = false;
            Assert.False(Manager.IsInstanceUseful);

            manager.Enabled = true;
            Assert.True(Manager.IsInstanceUseful);
            Assert.Same(manager, Manager.Instance);
        }
        finally
        {
            Manager.ResetInstance();
        }
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_a_new_one()
    {
        using var game = new AttachedHost();
        try
        {
            var first = Manager.Instance;
            // The node is gone at once, so the next read of Instance has to notice the destroyed
            // component instead of handing it out.
            first.Node.DestroyImmediate();

            var second = Manager.Instance;
            Assert.NotSame(first, second);
            Assert.False(second.IsDestroyed);
        }
        finally
        {
            Manager.ResetInstance();
        }
    }
}
