/*
 * Checks that TemplateValidator reports each kind of template fault with the right kind, template
 * name and object path, and that it accepts the sound fixtures without side effects. A table of
 * broken fixtures drives one theory; the other tests cover a library without sprite and text
 * services, a whole asset catalogue, and a call made with no host. The other tests create a
 * HeadlessHost before validating, because Validate throws InvalidOperationException without a
 * running loop.
 */
using Engine.Hosting;
using Engine.Templates;
using Xunit;

namespace Engine.Tests.Templates;

public sealed class TemplateValidatorTests
{
    /// <summary>
    /// The third column differs from the first when the fault lies in an included text: validating
    /// CycleA is reported in CycleB, at the object CycleA, where the circle closes. The path leaves
    /// out the root's name, so a fault on the root has an empty path. A missing include counts as a
    /// child named after the template, as in B/NoSuchTemplate. NotThere is deliberately in neither
    /// fixture table.
    /// </summary>
    public static TheoryData<string, TemplateProblemKind, string, string> BrokenFixtures => new()
    {
        // fixture, expected fault, template it is reported in, object path
        { "InvalidJson", TemplateProblemKind.InvalidJson, "InvalidJson", "" },
        { "UnknownKey", TemplateProblemKind.InvalidStructure, "UnknownKey", "B" },
        { "UnknownType", TemplateProblemKind.UnknownComponentType, "UnknownType", "B" },
        { "AmbiguousType", TemplateProblemKind.AmbiguousComponentType, "AmbiguousType", "" },
        { "UnknownProperty", TemplateProblemKind.UnknownProperty, "UnknownProperty", "" },
        { "ReadOnlyProperty", TemplateProblemKind.UnknownProperty, "ReadOnlyProperty", "" },
        { "TextForNumber", TemplateProblemKind.BadValue, "TextForNumber", "" },
        { "FractionForInt", TemplateProblemKind.BadValue, "FractionForInt", "" },
        { "UnknownEnumName", TemplateProblemKind.BadValue, "UnknownEnumName", "" },
        { "BadColour", TemplateProblemKind.BadValue, "BadColour", "" },
        { "ShortVector", TemplateProblemKind.BadValue, "ShortVector", "" },
        { "BadListItem", TemplateProblemKind.BadValue, "BadListItem", "" },
        { "BadRect", TemplateProblemKind.BadValue, "BadRect", "" },
        { "RefToNothing", TemplateProblemKind.UnresolvedRef, "RefToNothing", "" },
        { "RefToMissingComponent", TemplateProblemKind.UnresolvedRef, "RefToMissingComponent", "" },
        { "MissingSprite", TemplateProblemKind.MissingSprite, "MissingSprite", "" },
        { "MissingTextKey", TemplateProblemKind.MissingTextKey, "MissingTextKey", "" },
        { "HandlerMethodMissing", TemplateProblemKind.HandlerNotFound, "HandlerMethodMissing", "Btn#" },
        { "HandlerReturnsValue", TemplateProblemKind.HandlerNotFound, "HandlerReturnsValue", "Btn#" },
        { "HandlerNeedsArg", TemplateProblemKind.HandlerNotFound, "HandlerNeedsArg", "Btn#" },
        { "HandlerComponentAbsent", TemplateProblemKind.HandlerNotFound, "HandlerComponentAbsent", "Btn#" },
        { "HandlerTargetMissing", TemplateProblemKind.UnresolvedRef, "HandlerTargetMissing", "Btn#" },
        { "HandlerOnPlainValue", TemplateProblemKind.HandlerNotFound, "HandlerOnPlainValue", "" },
        { "IncludeMissing", TemplateProblemKind.IncludeNotFound, "IncludeMissing", "B/NoSuchTemplate" },
        { "CycleA", TemplateProblemKind.IncludeCycle, "CycleB", "CycleA" },
        { "NotThere", TemplateProblemKind.TemplateNotFound, "NotThere", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenFixtures))]
    public void EachKindOfFaultIsReportedWhereItIs(string fixture, TemplateProblemKind kind, string template, string path)
    {
        using var host = new HeadlessHost();
        var validator = new TemplateValidator(FixtureTemplates.Library(out _));

        var problems = validator.Validate(fixture);

        // Exactly one problem is allowed, so a fault must not set off follow-up reports, for
        // instance a second one for the same value.
        var problem = Assert.Single(problems);
        Assert.Equal((kind, template, path), (problem.Kind, problem.Template, problem.Path));
        Assert.False(string.IsNullOrWhiteSpace(problem.Message));
    }

    [Fact]
    public void SoundTemplatesPassWithoutLeavingObjectsOrBindings()
    {
        using var host = new HeadlessHost();
        var library = FixtureTemplates.Library(out var binder);
        var validator = new TemplateValidator(library);
        var scene = host.Loop.Scenes;
        // Counted after the host has started, so that roots the host may own itself do not upset
        // the comparison.
        var rootsBefore = scene.AllRoots().Count();

        // Runs through the whole Sound table, so a template added there is covered without
        // changing this test.
        var problems = validator.ValidateAll(FixtureTemplates.Sound.Keys);

        Assert.Empty(problems);
        // The root count has to be back where it was, so whatever validation creates must be gone
        // by the time it returns.
        Assert.Equal(rootsBefore, scene.AllRoots().Count());
        // The binder belongs to the validated library, and Kinds contains a text key, so an empty
        // list shows that checking a key leaves no binding behind.
        Assert.Empty(binder.Bindings);
    }

    [Fact]
    public void WithoutResolverOrBinderSpritesAndTextKeysAreReported()
    {
        using var host = new HeadlessHost();
        // Built by hand because FixtureTemplates.Library would set the sprite resolver and the
        // text binder.
        var library = new TemplateLibrary(name => FixtureTemplates.Sound.GetValueOrDefault(name));
        var problems = new TemplateValidator(library).Validate("Kinds");

        // Kinds names three sprites, one in Icon and two in Frames, but two problems are expected:
        // one for each member, not for each sprite. Order sorts by enum value, so the order of
        // reporting does not matter, while the expected list must follow the enum's order.
        Assert.Equal(
            [TemplateProblemKind.MissingSprite, TemplateProblemKind.MissingSprite, TemplateProblemKind.MissingTextKey],
            problems.Select(p => p.Kind).Order());
    }

    [Fact]
    public void TheCatalogueAndEveryTemplateItListsAreChecked()
    {
        using var host = new HeadlessHost();
        var validator = new TemplateValidator(FixtureTemplates.Library(out _));
        // The second Panel entry repeats a name, and CardTexture lies outside Templates/. Neither
        // may be treated as one more template to validate.
        var catalogue = AssetCatalogue.Parse("""
            { "AssetPathConfiguration": [
                { "AssetName": "Panel", "AssetPath": "Templates/Panel" },
                { "AssetName": "UnknownType", "AssetPath": "Templates/UnknownType" },
                { "AssetName": "CardTexture", "AssetPath": "SpriteTable/CardTexture" },
                { "AssetName": "Panel", "AssetPath": "Templates/Panel_Old" },
                { "AssetName": "IncludeMissing", "AssetPath": "Templates/IncludeMissing" }
            ] }
            """);

        var problems = validator.ValidateCatalogue(catalogue);

        // The repeated name is a fault of the catalogue, so it is reported under the catalogue's
        // own path and comes first. The template faults follow in catalogue order. Panel is sound,
        // and CardTexture gives no TemplateNotFound although no fixture has that name.
        Assert.Equal(
            [(AssetCatalogue.RESOURCE_PATH, TemplateProblemKind.InvalidStructure), ("UnknownType", TemplateProblemKind.UnknownComponentType), ("IncludeMissing", TemplateProblemKind.IncludeNotFound)],
            problems.Select(p => (p.Template, p.Kind)));
    }

    [Fact]
    public void TheValidatorNeedsARunningLoop()
    {
        // No host is created here, on purpose. Panel is a sound template, so the exception can
        // come only from the missing loop.
        var validator = new TemplateValidator(FixtureTemplates.Library(out _));
        Assert.Throws<InvalidOperationException>(() => validator.Validate("Panel"));
    }
}
