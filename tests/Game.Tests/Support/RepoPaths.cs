/*
 * Finds the source tree by climbing from the test output folder to the first one that holds
 * Canasta.sln, and derives the game's source and assets folders from it.
 */
namespace Canasta.Tests.Support;

/// <summary>Folders of the source tree, found from the test's output folder.</summary>
public static class RepoPaths
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            // The parent of a drive's root is null, which ends the climb.
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Canasta.sln")))
            {
                dir = dir.Parent;
            }

            return dir?.FullName ?? throw new DirectoryNotFoundException("the source tree (Canasta.sln) is not above the test output");
        }
    }

    public static string GameSource => Path.Combine(Root, "src", "Game");

    public static string Assets => Path.Combine(Root, "assets");
}
