using ArtGenerator;

// Regenerates the game's art: dotnet run --project tools/ArtGenerator -- --out assets [--sheets DIR] [--only TABLE,TABLE]
string? output = null;
string? sheets = null;
HashSet<string>? only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        case "--sheets" when i + 1 < args.Length:
            sheets = args[++i];
            break;
        case "--only" when i + 1 < args.Length:
            only = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
            break;
        default:
            Console.Error.WriteLine($"Unknown argument {args[i]}");
            return 2;
    }
}

if (output == null)
{
    Console.Error.WriteLine("Usage: ArtGenerator --out <assets folder> [--sheets <folder for contact sheets>] [--only <tables, comma-separated>]");
    return 2;
}

new ArtBuild(output, sheets).Run(only);
return 0;
