using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Resources;
using Xunit;

namespace Canasta.Tests.Framework;

/// <summary>A game without a window draws nothing, so it never decodes an image: the sprites' sizes come from the files' headers.</summary>
public sealed class HeadlessTexturesTests
{
    [Fact]
    public void AHeadlessGameThroughTheLobbyToItsTableDecodesNoImage()
    {
        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, seed: 7, modern: false);
        host.RunFrames(600);

        // Plain strings, read before any assertion: printing a texture would read its pixels.
        var decoded = ResourceStore.Current.TexturesDecoded;
        var drawnFromFiles = host.DrawList.Items
            .Select(i => i.Texture)
            .Where(t => t is not null && t.IsOverFile)
            .Distinct()
            .Select(t => $"{t.Name} {t.Width}x{t.Height}{(t.HasPixelsInMemory ? " decoded" : "")}")
            .ToList();

        Assert.Contains("Textures/Backgrounds/BGImage0 1080x1920", drawnFromFiles);
        Assert.Contains("Textures/CardTexture_Normal 1820x1694", drawnFromFiles);
        Assert.DoesNotContain(drawnFromFiles, t => t.EndsWith(" decoded", StringComparison.Ordinal));
        Assert.Equal(0, decoded);
    }
}
