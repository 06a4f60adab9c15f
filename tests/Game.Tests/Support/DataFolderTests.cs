using Canasta.Framework;
using Canasta.Settings;
using Xunit;

namespace Canasta.Tests.Support;

/// <summary>Test runs leave no data folders behind: a host removes the folder it made, and only that one.</summary>
public sealed class DataFolderTests
{
    [Fact]
    public void AHostRemovesTheDataFolderItMadeAndKeepsOneItWasGiven()
    {
        string made;
        using (TestHost.Create())
        {
            made = TestHost.DataFolder;
            File.WriteAllText(Path.Combine(made, "note.txt"), "x");
        }

        Assert.False(Directory.Exists(made));

        string booted;
        using (GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, seed: 1))
        {
            booted = AppPaths.PersistentDataPath;
        }

        Assert.False(Directory.Exists(booted));

        // A folder given to the boot outlives the host, for the restart that boots on it.
        using var given = new TemporaryDataFolder();
        using (GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, seed: 1, given.Path))
        {
        }

        Assert.True(File.Exists(Path.Combine(given.Path, GameConst.FILE_NAME)));
    }
}
