using ArtGenerator;

// Regenerates the card and table art: dotnet run --project tools/ArtGenerator -- --out assets [--sheets DIR]
string? output = null;
string? sheets = null;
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
        default:
            Console.Error.WriteLine($"Unknown argument {args[i]}");
            return 2;
    }
}

if (output == null)
{
    Console.Error.WriteLine("Usage: ArtGenerator --out <assets folder> [--sheets <folder for contact sheets>]");
    return 2;
}

new ArtBuild(output, sheets).Run();
return 0;
