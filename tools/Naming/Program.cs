/*
 * Finds the Roslyn symbol behind each reported file, line and column by compiling the projects in
 * memory. Violation.Read and ProjectInputs.ReadAll supply the input; the first loop then fills
 * either kept, which KeptNamesFile writes out, or targets, whose new names come from
 * NamingStyle.Fix. For a rename, a second pass walks the identifiers of the sources and collects
 * the sites to edit. Source files are written only after that pass, so the analysis sees unchanged
 * text. The exit code is 0 for success, 1 when something could not be handled and 2 for wrong
 * usage.
 */
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

// Reads the naming-rule violations a build reported and either keeps the names the design gives
// (writes a suppression per symbol) or renames every other symbol, with all its uses, to the rule's style.
//   Naming keep   <build log> <names file> <root> <project folder>
//   Naming rename <build log> <root>
//   Naming list   <build log> <root>   (prints the renames and changes nothing)
// <root> is the repository; each project's compiler inputs were written by CompileInputs.targets.
if (args.Length < 3 || (args[0] != "keep" && args[0] != "rename" && args[0] != "list"))
{
    Console.Error.WriteLine("usage: Naming keep <build log> <names file> <root> <project folder> | Naming rename|list <build log> <root>");
    return 2;
}

var keep = args[0] == "keep";
var root = Path.GetFullPath(keep ? args[3] : args[2]);
var violations = Violation.Read(args[1]);
var keptNames = keep ? File.ReadAllLines(args[2]).Select(n => n.Trim()).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal) : [];
// The trailing slash goes because the folder is compared as text with ProjectInputs.Directory,
// which GetDirectoryName returns without one.
var keptFolder = keep ? Path.GetFullPath(args[4]).TrimEnd('/') : "";
var projects = ProjectInputs.ReadAll(root);
Console.WriteLine($"{violations.Count} violations, {projects.Count} projects");

var compilations = projects.ToDictionary(p => p, p => p.Compile());
// Keyed by documentation comment id, so two reports on one symbol leave one entry, and a use bound
// through another project's reference still finds it.
var targets = new Dictionary<string, (ISymbol Symbol, string NewName)>(StringComparer.Ordinal);
var kept = new Dictionary<ProjectInputs, SortedSet<string>>();
var failed = 0;
foreach (var v in violations)
{
    var project = projects.FirstOrDefault(p => p.Sources.Contains(v.SourceFile));
    if (project == null)
    {
        Console.Error.WriteLine($"no project holds {v.SourceFile}");
        failed++;
        continue;
    }

    var compilation = compilations[project];
    var tree = compilation.SyntaxTrees.First(t => t.FilePath == v.SourceFile);
    var text = tree.GetText();
    // The log counts lines and columns from 1, the text from 0: (3,5) becomes Lines[2].Start + 4.
    var position = text.Lines[v.Line - 1].Start + v.Column - 1;
    var token = tree.GetRoot().FindToken(position);
    var symbol = compilation.GetSemanticModel(tree).GetDeclaredSymbol(token.Parent!);
    if (symbol == null || symbol.Name != token.ValueText)
    {
        Console.Error.WriteLine($"{v.SourceFile}({v.Line},{v.Column}): no declared symbol at '{token.ValueText}'");
        failed++;
        continue;
    }

    var id = symbol.GetDocumentationCommentId()!;
    if (keep)
    {
        // Violations in other folders or with unlisted names are passed over without counting as
        // failures.
        if (project.Directory == keptFolder && keptNames.Contains(symbol.Name))
        {
            if (!kept.TryGetValue(project, out var set))
            {
                kept[project] = set = new SortedSet<string>(StringComparer.Ordinal);
            }
            set.Add(id);
        }
        continue;
    }

    var newName = NamingStyle.Fix(symbol);
    if (newName == symbol.Name)
    {
        continue;
    }
    // Overloads count too: a method is refused if a sibling already has the new name. A top-level
    // type has no containing type, so its clashes are left to the lookup in the second pass.
    if (symbol.ContainingType?.GetMembers(newName).Length > 0)
    {
        Console.Error.WriteLine($"{id}: {newName} already exists; rename it by hand");
        failed++;
        continue;
    }

    targets[id] = (symbol, newName);
}

if (keep)
{
    foreach (var (project, ids) in kept)
    {
        KeptNamesFile.Write(project.Directory, ids);
    }
    Console.WriteLine($"kept {kept.Values.Sum(s => s.Count)} names");
    return failed == 0 ? 0 : 1;
}

var oldNames = targets.Values.Select(t => t.Symbol.Name).ToHashSet(StringComparer.Ordinal);
var sites = new List<(string File, TextSpan Span, string Id)>();
var clashes = new HashSet<string>(StringComparer.Ordinal);
foreach (var (project, compilation) in compilations)
{
    foreach (var tree in compilation.SyntaxTrees)
    {
        if (!project.Sources.Contains(tree.FilePath))
        {
            continue;
        }

        var model = compilation.GetSemanticModel(tree);
        // Descending into trivia reaches the names in crefs of doc comments, which would otherwise
        // keep the old spelling.
        foreach (var token in tree.GetRoot().DescendantTokens(descendIntoTrivia: true))
        {
            if (!token.IsKind(SyntaxKind.IdentifierToken) || !oldNames.Contains(token.ValueText) || token.Parent == null)
            {
                continue;
            }

            // A member used through a constructed generic type has another symbol than the
            // declared one; OriginalDefinition leads back to the declaration whose id is in
            // targets.
            var id = SymbolAt(model, token.Parent)?.OriginalDefinition.GetDocumentationCommentId();
            if (id == null || !targets.TryGetValue(id, out var target))
            {
                continue;
            }

            // A use by its simple name would bind to whatever else already answers to the new name there.
            if (!IsQualified(token.Parent) && model.LookupSymbols(token.SpanStart, name: target.NewName)
                .Any(s => s.OriginalDefinition.GetDocumentationCommentId() != id))
            {
                Console.Error.WriteLine($"{id}: {target.NewName} already means something else at {tree.FilePath}:{token.GetLocation().GetLineSpan().StartLinePosition.Line + 1}; rename that by hand");
                clashes.Add(id);
            }

            sites.Add((tree.FilePath, token.Span, id));
        }
    }
}

failed += clashes.Count;
foreach (var (id, target) in targets.OrderBy(t => t.Key, StringComparer.Ordinal))
{
    Console.WriteLine($"{(clashes.Contains(id) ? "clash " : "rename")} {id} -> {target.NewName}");
}

if (args[0] == "list")
{
    return failed == 0 ? 0 : 1;
}

var renamed = 0;
// One clash drops all sites of that symbol, since renaming just some of its uses would break the
// build.
foreach (var file in sites.Where(s => !clashes.Contains(s.Id)).GroupBy(s => s.File))
{
    // A file compiled into two projects gives each site twice, and WithChanges does not accept
    // overlapping changes. The spans refer to the text as analysed, so a file's changes are
    // applied together: one after another, a longer name would shift the spans behind it.
    var changes = file.DistinctBy(s => s.Span).Select(s => new TextChange(s.Span, targets[s.Id].NewName)).ToList();
    var text = SourceText.From(File.ReadAllText(file.Key), Encoding.UTF8);
    File.WriteAllText(file.Key, text.WithChanges(changes).ToString(), new UTF8Encoding(false));
    renamed += changes.Count;
}

Console.WriteLine($"renamed {targets.Count - clashes.Count} symbols at {renamed} places");
return failed == 0 ? 0 : 1;

// Tells whether the name is reached through a qualifier, where names in the surrounding scope
// cannot capture it. In a.Name, Name is qualified and a is not; a declared name falls to the last
// case and so gets the lookup.
static bool IsQualified(SyntaxNode node) => node.Parent switch
{
    MemberAccessExpressionSyntax access => access.Name == node,
    MemberBindingExpressionSyntax => true,
    QualifiedNameSyntax qualified => qualified.Right == node,
    QualifiedCrefSyntax => true,
    _ => false,
};

// Name nodes are uses and are bound through GetSymbolInfo; other parents of an identifier are
// tried as declarations. The first candidate serves where binding gives no single symbol, as for
// nameof of an overloaded method.
static ISymbol? SymbolAt(SemanticModel model, SyntaxNode node)
{
    if (node is IdentifierNameSyntax or GenericNameSyntax)
    {
        var info = model.GetSymbolInfo(node);
        return info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
    }

    return model.GetDeclaredSymbol(node);
}

/// <summary>One IDE1006 line of a build log.</summary>
internal sealed record Violation(string SourceFile, int Line, int Column)
{
    /// <summary>
    /// Matches an absolute path that starts with a slash and holds no opening bracket:
    /// "/src/A.cs(12,9): warning IDE1006:" gives /src/A.cs, 12 and 9.
    /// </summary>
    private static readonly Regex pattern = new(@"^(?<file>/[^(]+\.cs)\((?<line>\d+),(?<col>\d+)\): (warning|error) IDE1006:", RegexOptions.Compiled);

    /// <summary>
    /// Distinct relies on the record's value equality, so a line that the log repeats yields one
    /// violation.
    /// </summary>
    public static List<Violation> Read(string log) =>
        [.. File.ReadLines(log)
            .Select(l => pattern.Match(l.Trim()))
            .Where(m => m.Success)
            .Select(m => new Violation(m.Groups["file"].Value, int.Parse(m.Groups["line"].Value), int.Parse(m.Groups["col"].Value)))
            .Distinct()];
}

/// <summary>What the compiler read for one project, as CompileInputs.targets wrote it.</summary>
internal sealed class ProjectInputs
{
    public required string Directory { get; init; }
    public required string Name { get; init; }
    public required string AssemblyName { get; init; }
    public required HashSet<string> Sources { get; init; }
    public required List<string> References { get; init; }
    public required string[] Defines { get; init; }

    public static List<ProjectInputs> ReadAll(string root) =>
        [.. System.IO.Directory.EnumerateFiles(root, "naming.inputs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/tools/Naming/", StringComparison.Ordinal))
            .Select(Read)];

    private static ProjectInputs Read(string file)
    {
        var lines = File.ReadAllLines(file);
        // Takes the first line for the key and throws if there is none; assembly=Soak gives Soak.
        // The src and ref keys may repeat and are gathered separately below.
        string Value(string key) => lines.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
        var project = Value("project");
        return new ProjectInputs
        {
            Directory = Path.GetDirectoryName(project)!,
            Name = Path.GetFileNameWithoutExtension(project),
            AssemblyName = Value("assembly"),
            Sources = [.. lines.Where(l => l.StartsWith("src=", StringComparison.Ordinal)).Select(l => l[4..])],
            References = [.. lines.Where(l => l.StartsWith("ref=", StringComparison.Ordinal)).Select(l => l[4..])],
            Defines = Value("defines").Split(';', StringSplitOptions.RemoveEmptyEntries),
        };
    }

    /// <summary>
    /// Builds a compilation for binding names; nothing is emitted and its errors are not looked at.
    /// Importing all metadata makes the non-public members of references visible as symbols too.
    /// </summary>
    public CSharpCompilation Compile()
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview, preprocessorSymbols: Defines);
        var trees = Sources.Select(s => CSharpSyntaxTree.ParseText(SourceText.From(File.ReadAllText(s), Encoding.UTF8), options, s));
        return CSharpCompilation.Create(AssemblyName, trees, References.Select(r => MetadataReference.CreateFromFile(r)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable,
                metadataImportOptions: MetadataImportOptions.All));
    }
}

/// <summary>The style each naming rule of .editorconfig asks for.</summary>
internal static class NamingStyle
{
    /// <summary>
    /// The order of the cases matters: a private constant must meet the constant rule before the
    /// private-field rule. Leading underscores go first, so the private field _count becomes count.
    /// For interfaces the second letter tells a prefix from a word: IShape stays, Iterator becomes
    /// IIterator.
    /// </summary>
    public static string Fix(ISymbol symbol)
    {
        var name = symbol.Name.TrimStart('_');
        if (symbol is IFieldSymbol { IsConst: true })
        {
            return UpperSnake(name);
        }
        if (symbol is IFieldSymbol { DeclaredAccessibility: Accessibility.Private })
        {
            return char.ToLowerInvariant(name[0]) + name[1..];
        }
        if (symbol is ITypeParameterSymbol)
        {
            return name.StartsWith('T') && name.Length > 1 && char.IsUpper(name[1]) ? name : "T" + Pascal(name);
        }
        if (symbol is INamedTypeSymbol { TypeKind: TypeKind.Interface })
        {
            return name.StartsWith('I') && name.Length > 1 && char.IsUpper(name[1]) ? name : "I" + Pascal(name);
        }
        return Pascal(name);
    }

    private static string Pascal(string name) => char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>
    /// Starts a word at a capital that follows a lower-case letter or digit, or that ends a run of
    /// capitals before a lower-case letter. Thus maxHTTPSize becomes MAX_HTTP_SIZE: H follows x,
    /// and S comes before i.
    /// </summary>
    private static string UpperSnake(string name)
    {
        var words = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // The underscore stands for a missing neighbour: it prevents a leading underscore and,
            // not being lower case, keeps the D of userID joined in USER_ID.
            var previous = i > 0 ? name[i - 1] : '_';
            var next = i + 1 < name.Length ? name[i + 1] : '_';
            var startsWord = char.IsUpper(c) && previous != '_'
                && (char.IsLower(previous) || char.IsDigit(previous) || char.IsLower(next));
            if (startsWord)
            {
                words.Append('_');
            }
            words.Append(char.ToUpperInvariant(c));
        }

        return words.ToString();
    }
}

/// <summary>Writes the file that keeps the design's names out of the naming rules.</summary>
internal static class KeptNamesFile
{
    public const string FILE_NAME = "DesignNames.cs";

    /// <summary>
    /// Replaces the whole file, so it holds the ids of this run alone.
    /// </summary>
    public static void Write(string projectDirectory, IEnumerable<string> ids)
    {
        var text = new StringBuilder();
        text.AppendLine("using System.Diagnostics.CodeAnalysis;");
        text.AppendLine();
        text.AppendLine("// The names the game's design gives these members (lower-case fields, underscores, the design's own");
        text.AppendLine("// spellings) stay as the design spells them; every other name follows the naming rules of .editorconfig.");
        text.AppendLine("// Written by tools/Naming/apply.sh: regenerate it there rather than editing it by hand.");
        foreach (var id in ids)
        {
            // Scope has to agree with the kind of id: T: marks a type, other prefixes a member.
            // F:Card.suit is written with the scope member and the target ~F:Card.suit.
            text.AppendLine($"[assembly: SuppressMessage(\"Style\", \"IDE1006\", Justification = \"The design's name\", Scope = \"{(id.StartsWith("T:", StringComparison.Ordinal) ? "type" : "member")}\", Target = \"~{id}\")]");
        }
        File.WriteAllText(Path.Combine(projectDirectory, FILE_NAME), text.ToString(), new UTF8Encoding(false));
    }
}
