/*
 * Checks that a HeadlessHost given an AppIdentity makes it the current AppInfo.Identity, from
 * which the product name, the environment variable names and the log file name follow, and that a
 * host given none leaves it as it was. The identity outlives the host, so the first test saves it
 * beforehand and puts it back in a finally block.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Resources;
using Engine.Tests.Storage;
using Xunit;

namespace Engine.Tests.Platform;

// The game's names and the log file set up at start-up belong to the whole process.
[Collection(ProcessWideCollection.NAME)]
public sealed class AppIdentityTests
{
    [Fact]
    public void TheHostTakesTheGameNamesForTheLogFileAndEveryVariable()
    {
        var before = AppInfo.Identity;
        using var folder = new TemporaryFolder();
        try
        {
            using var host = new HeadlessHost(identity: new AppIdentity("Tally", "tally", "TALLY_", "tally.log"));
            Assert.Equal("Tally", AppInfo.ProductName);
            Assert.Equal(
                ["TALLY_DATA_DIR", "TALLY_NO_LAUNCH"],
                [DataPaths.EnvironmentVariable, SystemServices.NoLaunchVariable]);
            Assert.Equal("TALLY_DECODE_ON_LOAD", AppInfo.Identity.Variable(ResourceStore.DECODE_ON_LOAD_VARIABLE));

            Log.Setup(folder.Path, standardError: false);
            Log.Info("written");
            // The log is closed before its file is read, so the assertion looks at finished
            // output.
            Log.Close();
            Assert.Contains("written", File.ReadAllText(Path.Combine(folder.Path, Log.LOG_FOLDER, "tally.log")), StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion too; otherwise later tests would see the Tally names.
            AppInfo.Use(before);
        }
    }

    [Fact]
    public void AHostGivenNoNamesKeepsTheCurrentOnes()
    {
        var before = AppInfo.Identity;
        using var host = new HeadlessHost();
        Assert.Same(before, AppInfo.Identity);
    }
}
