/*
 * Checks that parsing an asset catalogue never throws on bad input but collects problems next to
 * the entries that could be read.
 */
using Engine.Templates;
using Xunit;

namespace Engine.Tests.Templates;

public sealed class AssetCatalogueTests
{
    [Fact]
    public void EntriesKeepFileOrderAndARepeatedNameKeepsItsFirstPath()
    {
        var catalogue = AssetCatalogue.Parse("""
            { "AssetPathConfiguration": [
                { "AssetName": "CardObj", "AssetPath": "Templates/CardObj" },
                { "AssetName": "CardObj_Vt", "AssetPath": "Templates/CardObj_Vt" },
                { "AssetName": "CardObj", "AssetPath": "Templates/Other" }
            ] }
            """);

        // The third row repeats CardObj with another path: it adds no entry and does not overwrite
        // the first path, but it is recorded as the single problem, which names the asset.
        Assert.Equal([new AssetCatalogueEntry("CardObj", "Templates/CardObj"), new AssetCatalogueEntry("CardObj_Vt", "Templates/CardObj_Vt")], catalogue.Entries);
        Assert.True(catalogue.TryGetPath("CardObj", out var path));
        Assert.Equal("Templates/CardObj", path);
        Assert.False(catalogue.TryGetPath("Missing", out _));
        Assert.Contains("CardObj", Assert.Single(catalogue.Problems));
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, an object without the expected list, and an
    /// entry without its path. They end alike, with no entries and one problem.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "Assets": [] }""")]
    [InlineData("""{ "AssetPathConfiguration": [ { "AssetName": "A" } ] }""")]
    public void AMalformedCatalogueIsReportedNotThrown(string json)
    {
        var catalogue = AssetCatalogue.Parse(json);
        Assert.Empty(catalogue.Entries);
        Assert.Single(catalogue.Problems);
    }
}
