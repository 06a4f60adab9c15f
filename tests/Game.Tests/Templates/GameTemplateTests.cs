/*
 * Checks the game's templates from catalogue to screen: that they build, that a name resolves to
 * the right variant, and that a built screen draws and reacts to a tap. Each test first creates a
 * headless host, because that sets the AssetManager.Resources and templates which the lookups rely
 * on, and disposes it at the end.
 */
using Canasta.DevTools;
using Canasta.Framework;
using Canasta.Tests.Support;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Xunit;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Tests.Templates;

public sealed class GameTemplateTests
{
    [Fact]
    public void EveryCataloguedTemplateBuildsWithoutAFault()
    {
        using var host = TestHost.Create();
        var text = AssetManager.Resources.LoadText(SystemDefine.AssetPathConfiguration);
        Assert.NotNull(text);
        var catalogue = AssetCatalogue.Parse(text!);
        Assert.Empty(catalogue.Problems);
        var library = ((StoreGameResources)AssetManager.Resources).Templates!;
        var problems = new TemplateValidator(library).ValidateCatalogue(catalogue);
        // Joins the problems into the failure message, so one run names every template at fault.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Contains(catalogue.Entries, e => e.AssetName == "DemoScreen");
    }

    /// <summary>
    /// The look outranks stacking: stacked 1 with look 0 gives CardObj_Vt, while stacked 1 with
    /// look 1 gives CardObj_2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "CardObj")]
    [InlineData(1, 0, "CardObj_Vt")]
    [InlineData(1, 1, "CardObj_2")]
    public void AnAssetByNameIsTheLooksVariantInactiveAndWithoutAParent(int stacked, int look, string expected)
    {
        using var host = TestHost.Create();
        // Both settings must be in place before the lookup, since the requested name is CardObj in
        // every case and only they decide the variant.
        PlayerPrefs.SetInt("Card_Interact_Test", stacked);
        Canasta.Settings.GameConst.uiThemeIndex = look;
        var card = AssetManager.GetInstance().GetAssetByName<Canasta.Cards.CardInstance>("CardObj");
        Assert.NotNull(card);
        Assert.Equal(expected, card!.GameObject.Name);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Null(card.Transform.Parent);
        Assert.Null(AssetManager.GetInstance().GetAssetByName("NoSuchTemplate"));
    }

    [Fact]
    public void TheDemoScreenDrawsItsPartsAndItsButtonCountsPresses()
    {
        using var host = TestHost.Create();
        var canvas = Canvas.Create("Canvas", 0);
        var root = AssetManager.GetInstance().InstantiateByName("DemoScreen", canvas.Transform);
        Assert.NotNull(root);
        // The draw list is filled by running frames, so this must come before reading it.
        host.RunFrames(2);

        var items = host.DrawList.Items;
        // Each quad has four vertices, and 9 × 4 = 36.
        Assert.Contains(items, i => i.SpriteName == "Panel" && i.VertexCount == 36); // nine quads of the sliced panel
        // Ordinal comparison needs the exact characters, so an altered ß or ö fails here.
        Assert.Contains(items, i => i.Kind == DrawKind.Text && i.Text!.Contains("Größer", StringComparison.Ordinal));
        Assert.Contains(items, i => i.Kind == DrawKind.Text && i.Text!.Contains("¡Canasta!", StringComparison.Ordinal));
        Assert.Contains(items, i => i.SpriteName == "Circle");
        var listClip = root!.Transform.Find("List")!.GameObject.GetComponent<Engine.UI.Controls.ScrollRect>()!.ViewBounds;
        Assert.Contains(items, i => i.Source?.Name == "Label" && !i.Clip.IsEmpty);

        var button = (RectTransform)root.Transform.Find("Panel/Button")!;
        // The tap goes in at the button's centre on screen, so layout and hit testing are
        // exercised along with the press counter.
        host.Tap(button.WorldBounds.Center);
        var demo = root.GetComponent<DemoScreen>()!;
        Assert.Equal(1, demo.Presses);
        Assert.Equal("Pressed 1 × ♥", ((RectTransform)root.Transform.Find("Panel/Button/Label")!).GameObject.GetComponent<TextLabel>()!.Value);
        Assert.False(listClip.IsEmpty);
    }
}
