/*
 * Checks the lifetime rules of the singleton base classes by deriving small private types from
 * them and reading their Inst. The plain kind is read from many threads, the self-adding kind is
 * destroyed and read again, and the placed kind is attached to scene objects by hand. Host steps
 * the runtime and collects the logged errors.
 */
namespace Game.Tests.framework.core;

public sealed class SingletonTests : GameTest
{
    private sealed class Plain : NormalSingleton<Plain>;

    private sealed class SceneThing : Component;

    private sealed class SceneThingSingleton : NormalSingleton<SceneThing>;

    private sealed class Auto : MonoSingletonAutoAdd<Auto>;

    private sealed class Placed : MonoSingleton<Placed>;

    [Fact]
    public void Plain_singleton_is_one_instance_across_threads()
    {
        var seen = new Plain[16];
        // Parallel first reads would expose a creation race, since any second instance would land
        // in some slot of seen.
        Parallel.For(0, seen.Length, i => seen[i] = Plain.Inst);
        Assert.All(seen, p => Assert.Same(Plain.Inst, p));
    }

    [Fact]
    public void Plain_singleton_of_a_component_type_logs_on_every_access_and_yields_none()
    {
        Host.ExpectError("Mono类请使用MonoSingleton");
        Assert.Null(SceneThingSingleton.Inst);
        Assert.Null(SceneThingSingleton.Inst);
        // Two reads give two log entries, so the refusal is repeated on each access and not
        // remembered.
        Assert.Equal(2, Host.Errors.Count(e => e.Text == "Mono类请使用MonoSingleton"));
    }

    [Fact]
    public void Auto_singleton_makes_a_persistent_object_named_after_its_type_and_remakes_it_once_destroyed()
    {
        var first = Auto.Inst;
        Assert.Same(first, Auto.Inst);
        Assert.Equal("Auto", first.SceneObject.Name);
        Assert.Same(Host.Runtime.Scenes.PersistentScene, first.SceneObject.Scene);

        SceneObject.Destroy(first.SceneObject);
        // Destruction is checked only after a step has run; Auto.Inst then builds a new object.
        Host.Step();
        var second = Auto.Inst;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void Placed_singleton_registers_the_first_instance_and_any_destruction_clears_it()
    {
        Assert.Null(Placed.Inst);
        var first = new SceneObject("a").AddComponent<Placed>();
        var second = new SceneObject("b").AddComponent<Placed>();
        Assert.Same(first, Placed.Inst);

        // The second instance was never the registered one, yet destroying it empties Inst while
        // the first lives on.
        SceneObject.Destroy(second.SceneObject);
        Host.Step();
        Assert.Null(Placed.Inst);
        Assert.True(first.IsAlive);
    }
}
