using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Engine.Sprites;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>
/// A sprite name that no table holds (a typing slip in a template, a picture left out of a table)
/// must not take the table down: the catalogue logs the name and gives nothing, and the caller
/// draws nothing there.
/// </summary>
public sealed class SpriteCatalogueTests
{
    private static readonly Dictionary<string, Func<string, Sprite?>> lookups = new()
    {
        ["theme"] = SpriteManger.GetThemeSprite,
        ["language"] = SpriteManger.GetLanguageSprite,
        ["card face"] = SpriteManger.GetCardFaceSprite,
        ["won result"] = name => SpriteManger.GetResultSprite(name, GameResult.Win),
        ["lost result"] = name => SpriteManger.GetResultSprite(name, GameResult.Lose),
        ["drawn result"] = name => SpriteManger.GetResultSprite(name, GameResult.Draw),
    };

    public static TheoryData<string> Lookups => [.. lookups.Keys];

    [Theory]
    [MemberData(nameof(Lookups))]
    public void AMissingSpriteNameIsLoggedAndYieldsNothing(string lookup)
    {
        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.Classic, seed: 3);
        Assert.True(host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN, 60 * 120), "the game never reached the human's turn");
        SpriteManger.InitLanguageSprite();
        SpriteManger.InitCardFaceTable();

        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Null(lookups[lookup]("NoSuchSprite_42"));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.True(log.Contains("NoSuchSprite_42"), "the missing name was not logged");
        host.RunFor(1f);
        Assert.Equal(GameFSM.PLAYER_TURN, GameFSM.instance?.stateName);
    }
}
