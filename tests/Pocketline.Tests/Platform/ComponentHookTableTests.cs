/*
 * Compares the ComponentHooks table with what reflection finds in the component types. Overridden
 * works out the expected hooks of a type by walking its base classes, and Nameable leaves out
 * types that generated code could not refer to. The small components at the end supply the
 * inheritance, hiding and no-hook cases, and a host runs two of them to show that the hooks are
 * really called.
 */
using System.Reflection;
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

/// <summary>
/// The build-time table of per-frame hooks against what the types really override: a type the
/// table leaves out or gets wrong would have its Update skipped, silently, in every build.
/// </summary>
public sealed class ComponentHookTableTests
{
    /// <summary>
    /// The platform's own assembly and this one, so the sample components below are checked as
    /// well.
    /// </summary>
    public static TheoryData<string> Assemblies => [typeof(Component).Assembly.GetName().Name!, typeof(ComponentHookTableTests).Assembly.GetName().Name!];

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void EveryComponentTheAssemblyCanNameIsRegisteredWithTheHooksItOverrides(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        var components = assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericType && Nameable(type)).ToList();

        // Assert.All passes on an empty list, so a filter that matched nothing would otherwise go
        // unnoticed.
        Assert.NotEmpty(components);
        Assert.All(components, type =>
        {
            Assert.True(ComponentHooks.IsRegistered(type), $"{type} is missing from the table");
            Assert.Equal(Overridden(type), ComponentHooks.Of(type));
        });
    }

    [Fact]
    public void TheTableFollowsInheritanceAndIgnoresHidingMethods()
    {
        // InheritsUpdate declares nothing itself; its hook comes from the base class. The Update
        // of HidesUpdate is a new method, not an override, so LateUpdate is its sole hook.
        Assert.Equal(FrameHooks.Update, ComponentHooks.Of(typeof(InheritsUpdate)));
        Assert.Equal(FrameHooks.LateUpdate, ComponentHooks.Of(typeof(HidesUpdate)));
        Assert.Equal(FrameHooks.None, ComponentHooks.Of(typeof(HookFree)));
    }

    [Fact]
    public void InheritedUpdatesRunAndAComponentTheTableCannotNameStillGetsItsHooks()
    {
        using var fixture = new HostFixture(scene =>
        {
            scene.CreateObject("Inherits").AddComponent<InheritsUpdate>();
            scene.CreateObject("Hidden").AddComponent<Unnamed>();
        });

        fixture.Host.RunFrame();
        fixture.Host.RunFrame();

        // Being absent from the table must not cost a component its hooks: Unnamed still counts
        // two LateUpdates in two frames.
        Assert.False(ComponentHooks.IsRegistered(typeof(Unnamed)));
        Assert.Equal(2, fixture.Scene.Find("Inherits")!.GetComponent<InheritsUpdate>()!.Updates);
        Assert.Equal(2, fixture.Scene.Find("Hidden")!.GetComponent<Unnamed>()!.LateUpdates);
    }

    /// <summary>
    /// A type can be named from elsewhere in its assembly if it and each type around it are public,
    /// internal or protected internal. One private or protected level is enough to rule it out, as
    /// with Unnamed.
    /// </summary>
    private static bool Nameable(Type type)
    {
        for (var current = type; current != null; current = current.DeclaringType)
        {
            if (current.IsNested && !(current.IsNestedPublic || current.IsNestedAssembly || current.IsNestedFamORAssem))
                return false;
        }
        return true;
    }

    private static FrameHooks Overridden(Type type) =>
        (Overrides(type, "Update") ? FrameHooks.Update : FrameHooks.None) | (Overrides(type, "LateUpdate") ? FrameHooks.LateUpdate : FrameHooks.None);

    private static bool Overrides(Type type, string hook)
    {
        var slot = typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
        // Stops before Component, whose own Update and LateUpdate would match the slot and make
        // every type look like an override.
        for (var current = type; current != typeof(Component); current = current!.BaseType)
        {
            var declared = current!.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // GetBaseDefinition leads an override back to the method that introduced it. A method
            // declared with new leads to itself, so hiding does not count.
            if (declared.Any(method => method.Name == hook && method.GetParameters().Length == 0 && method.GetBaseDefinition() == slot))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Private nesting is what keeps this type out of the table; making it internal would defeat
    /// the test that uses it.
    /// </summary>
    private sealed class Unnamed : Component
    {
        public int LateUpdates { get; private set; }

        protected internal override void LateUpdate() => LateUpdates++;
    }
}

internal class UpdatesEveryFrame : Component
{
    public int Updates { get; private set; }

    protected internal override void Update() => Updates++;
}

internal sealed class InheritsUpdate : UpdatesEveryFrame;

internal sealed class HidesUpdate : Component
{
    internal new void Update()
    {
    }

    protected internal override void LateUpdate()
    {
    }
}

internal sealed class HookFree : Component;
