/*
 * Checks how component names from templates are resolved to types, by short name or by full name
 * including the namespace. The fixture components of this test assembly serve as the game's types,
 * found either by scanning the loaded assemblies or by adding the assembly explicitly.
 */
using Engine.Templates;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Templates;

public sealed class ComponentTypeRegistryTests
{
    [Theory]
    [InlineData("CanvasGroup", typeof(CanvasGroup))]
    [InlineData("Engine.UI.CanvasGroup", typeof(CanvasGroup))]
    [InlineData("FixtureWidget", typeof(FixtureWidget))]
    [InlineData("Engine.Tests.Templates.Twins.Beta.FixtureTwin", typeof(Twins.Beta.FixtureTwin))]
    public void TypesAreFoundByShortOrFullName(string name, Type expected)
    {
        var registry = new ComponentTypeRegistry();
        Assert.True(registry.TryResolve(name, out var type, out _));
        Assert.Equal(expected, type);
    }

    /// <summary>
    /// FixtureTwin exists in two namespaces, so its short name is refused with both full names
    /// listed, and only a full name can pick one.
    /// </summary>
    [Theory]
    [InlineData("FixtureTwin", "Engine.Tests.Templates.Twins.Alpha.FixtureTwin, Engine.Tests.Templates.Twins.Beta.FixtureTwin")]
    [InlineData("NoSuchComponent", "no component type")]
    [InlineData("Component", "no component type")] // abstract
    [InlineData("FixtureClickEvent", "no component type")] // a class, but not a component
    public void NamesThatDoNotNameOneComponentAreRefusedWithAReason(string name, string reason)
    {
        var registry = new ComponentTypeRegistry();
        Assert.False(registry.TryResolve(name, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void AGameAssemblyCanBeAddedToARegistryThatDoesNotScan()
    {
        var registry = new ComponentTypeRegistry(scanLoadedAssemblies: false);
        Assert.True(registry.TryResolve("CanvasGroup", out _, out _)); // the engine's own types are always known
        // This miss must not be remembered for good: the same name has to resolve once its
        // assembly has been added.
        Assert.False(registry.TryResolve("FixtureWidget", out _, out _));

        registry.AddAssembly(typeof(FixtureWidget).Assembly);

        Assert.True(registry.TryResolve("FixtureWidget", out var type, out _));
        Assert.Equal(typeof(FixtureWidget), type);
    }
}
