using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

// Reads one built project with the compiler and either prints its namespace cycles or adds the using directives
// its files are missing. The project must have been built (Debug) first: its references are taken from its bin
// folder and its global usings from the file the build generates under obj/.
//
//   dotnet run --project tools/CodeMap -- cycles src/ZipperPuzzle
//   dotnet run --project tools/CodeMap -- add-usings src/ZipperPuzzle
//   dotnet run --project tools/CodeMap -- unused-usings tests/ZipperPuzzle.Tests
if (args.Length != 2 || args[0] is not ("cycles" or "add-usings" or "unused-usings"))
{
    Console.Error.WriteLine("usage: CodeMap cycles|add-usings|unused-usings PROJECT_FOLDER");
    return 2;
}

var project = new ProjectSources(Path.GetFullPath(args[1]));
return args[0] switch
{
    "cycles" => NamespaceCycles.Print(project),
    "add-usings" => MissingUsings.Add(project),
    _ => MissingUsings.PrintUnused(project),
};

/// <summary>The sources and references of one built project, compiled as the build compiles them.</summary>
internal sealed class ProjectSources(string folder)
{
    private const string Output = "bin/Debug/net10.0";

    public string Folder { get; } = folder;

    private string Name => Path.GetFileName(Folder.TrimEnd('/'));

    public IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(Folder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsUnder(path, "bin") && !IsUnder(path, "obj"))
            .Order(StringComparer.Ordinal);

    public CSharpCompilation Compile()
    {
        var trees = SourceFiles().Select(Parse).ToList();
        var generated = Path.Combine(Folder, "obj/Debug/net10.0", Name + ".GlobalUsings.g.cs");
        if (!File.Exists(generated))
        {
            throw new InvalidOperationException($"{generated} is missing: build the project first.");
        }

        trees.Add(Parse(generated));
        var own = Name + ".dll";
        var references = Directory.EnumerateFiles(Path.Combine(Folder, Output), "*.dll")
            .Where(path => Path.GetFileName(path) != own)
            .Concat(((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator))
            .DistinctBy(Path.GetFileName)
            .Select(path => MetadataReference.CreateFromFile(path));
        return CSharpCompilation.Create(Name, trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable,
                allowUnsafe: true));
    }

    private static SyntaxTree Parse(string path) =>
        CSharpSyntaxTree.ParseText(File.ReadAllText(path), new CSharpParseOptions(LanguageVersion.Preview), path, Encoding.UTF8);

    private bool IsUnder(string path, string top) =>
        Path.GetRelativePath(Folder, path).StartsWith(top + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}

/// <summary>
/// Which namespace of the project names which: every name in a file resolved by the compiler to a type or member,
/// counted from the file's namespace to the namespace that declares it. Prints the strongly connected groups.
/// </summary>
internal static class NamespaceCycles
{
    public static int Print(ProjectSources project)
    {
        var compilation = project.Compile();
        var edges = new Dictionary<(string From, string To), (int Count, string Example)>();
        foreach (var tree in compilation.SyntaxTrees)
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var from = name.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString();
                var to = DeclaringNamespace(model, name);
                if (from is null || to is null || from == to)
                {
                    continue;
                }

                var line = name.GetLocation().GetLineSpan();
                var where = $"{Path.GetRelativePath(project.Folder, tree.FilePath)}:{line.StartLinePosition.Line + 1} {name}";
                edges[(from, to)] = edges.TryGetValue((from, to), out var seen) ? (seen.Count + 1, seen.Example) : (1, where);
            }
        }

        var groups = StronglyConnected(edges.Keys).Where(group => group.Count > 1).ToList();
        Console.WriteLine($"{edges.Count} namespace edges; {groups.Count} cycle(s)");
        foreach (var group in groups)
        {
            Console.WriteLine($"cycle of {group.Count}: {string.Join(", ", group.Order(StringComparer.Ordinal))}");
            foreach (var ((from, to), (count, example)) in edges.Where(e => group.Contains(e.Key.From) && group.Contains(e.Key.To))
                         .OrderBy(e => e.Key.From, StringComparer.Ordinal).ThenBy(e => e.Key.To, StringComparer.Ordinal))
            {
                Console.WriteLine($"  {from} -> {to} ({count}, e.g. {example})");
            }
        }

        return 0;
    }

    private static string? DeclaringNamespace(SemanticModel model, SimpleNameSyntax name)
    {
        var info = model.GetSymbolInfo(name);
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        if (symbol is null or INamespaceSymbol || !symbol.Locations.Any(location => location.IsInSource))
        {
            return null;
        }

        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        return type?.ContainingNamespace is { IsGlobalNamespace: false } ns ? ns.ToDisplayString() : null;
    }

    private static List<HashSet<string>> StronglyConnected(IEnumerable<(string From, string To)> edges)
    {
        var next = edges.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).ToList());
        var nodes = next.Keys.Concat(next.Values.SelectMany(v => v)).Distinct().ToList();
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var groups = new List<HashSet<string>>();
        void Visit(string node)
        {
            index[node] = low[node] = index.Count;
            stack.Push(node);
            foreach (var to in next.GetValueOrDefault(node) ?? [])
            {
                if (!index.ContainsKey(to))
                {
                    Visit(to);
                    low[node] = Math.Min(low[node], low[to]);
                }
                else if (stack.Contains(to))
                {
                    low[node] = Math.Min(low[node], index[to]);
                }
            }

            if (low[node] == index[node])
            {
                var group = new HashSet<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    group.Add(member);
                }
                while (member != node);
                groups.Add(group);
            }
        }

        foreach (var node in nodes.Where(node => !index.ContainsKey(node)))
        {
            Visit(node);
        }

        return groups;
    }
}

/// <summary>
/// Adds to each file the using directives it needs of the namespaces the core once imported into every file: every
/// name the compiler cannot find (a type, a static class, an extension method) that exactly one of them declares.
/// Repeats until nothing more can be added; names it cannot place are printed and left alone.
/// </summary>
internal static class MissingUsings
{
    private static readonly string[] FormerlyGlobal =
        ["ZipperPuzzle.Board", "ZipperPuzzle.Scoring", "ZipperPuzzle.Progress", "ZipperPuzzle.UI", "TarnNamespace"];

    private static readonly HashSet<string> Unresolved = ["CS0246", "CS0103", "CS1061", "CS0308", "CS1929"];

    public static int Add(ProjectSources project)
    {
        var added = 0;
        var unplaced = new List<Diagnostic>();
        for (var pass = 0; pass < 5; pass++)
        {
            // A name can fail only because another could not be found yet: what is left after the last pass counts.
            unplaced.Clear();
            var compilation = project.Compile();
            var namespaces = GameNamespaces(compilation.GlobalNamespace).Where(ns => FormerlyGlobal.Contains(ns.ToDisplayString())).ToList();
            var wanted = new Dictionary<SyntaxTree, SortedSet<string>>();
            foreach (var diagnostic in compilation.GetDiagnostics().Where(d => Unresolved.Contains(d.Id)))
            {
                var tree = diagnostic.Location.SourceTree!;
                var node = tree.GetRoot().FindNode(diagnostic.Location.SourceSpan, getInnermostNodeForTie: true);
                var name = node.DescendantNodesAndSelf().OfType<SimpleNameSyntax>().FirstOrDefault()?.Identifier.ValueText;
                var homes = name is null ? [] : namespaces.Where(ns => Declares(ns, name, diagnostic.Id == "CS1061" || diagnostic.Id == "CS1929"))
                    .Select(ns => ns.ToDisplayString()).ToList();
                if (homes.Count == 1)
                {
                    (wanted.TryGetValue(tree, out var set) ? set : wanted[tree] = new SortedSet<string>(StringComparer.Ordinal)).Add(homes[0]);
                }
                else
                {
                    unplaced.Add(diagnostic);
                }
            }

            if (wanted.Count == 0)
            {
                break;
            }

            foreach (var (tree, usings) in wanted)
            {
                File.WriteAllText(tree.FilePath, WithUsings((CompilationUnitSyntax)tree.GetRoot(), usings));
                added += usings.Count;
                Console.WriteLine($"{Path.GetRelativePath(project.Folder, tree.FilePath)}: {string.Join(", ", usings)}");
            }
        }

        unplaced.ForEach(diagnostic => Console.Error.WriteLine($"left alone: {diagnostic}"));
        Console.WriteLine($"{added} using directive(s) added");
        return unplaced.Count == 0 ? 0 : 1;
    }

    /// <summary>Prints the using directives the compiler finds unnecessary; exits 1 when there are any.</summary>
    public static int PrintUnused(ProjectSources project)
    {
        var unused = project.Compile().GetDiagnostics().Where(d => d.Id == "CS8019" && !d.Location.SourceTree!.FilePath.Contains("/obj/", StringComparison.Ordinal))
            .Select(d => $"{Path.GetRelativePath(project.Folder, d.Location.SourceTree!.FilePath)}:{d.Location.GetLineSpan().StartLinePosition.Line + 1} "
                + d.Location.SourceTree.GetText().ToString(d.Location.SourceSpan).Trim())
            .Order(StringComparer.Ordinal).ToList();
        unused.ForEach(Console.WriteLine);
        Console.WriteLine($"{unused.Count} unnecessary using directive(s)");
        return unused.Count == 0 ? 0 : 1;
    }

    /// <summary>The game's namespaces, declared in the project or in the game's assemblies it references.</summary>
    private static IEnumerable<INamespaceSymbol> GameNamespaces(INamespaceSymbol parent)
    {
        foreach (var ns in parent.GetNamespaceMembers().Where(IsGame))
        {
            if (ns.GetTypeMembers().Length > 0)
            {
                yield return ns;
            }

            foreach (var inner in GameNamespaces(ns))
            {
                yield return inner;
            }
        }
    }

    private static bool IsGame(INamespaceSymbol ns)
    {
        var name = ns.ToDisplayString();
        return name.StartsWith("ZipperPuzzle", StringComparison.Ordinal) || name == "TarnNamespace";
    }

    private static bool Declares(INamespaceSymbol ns, string name, bool extension) =>
        extension
            ? ns.GetTypeMembers().Any(type => type.IsStatic && type.GetMembers(name).OfType<IMethodSymbol>().Any(m => m.IsExtensionMethod))
            : ns.GetTypeMembers(name).Any() || ns.GetTypeMembers(name + "Attribute").Any();

    /// <summary>
    /// The file's text with the directives added among its own: the System ones first, then in order, as the
    /// project writes them. A file with none gets them above its first line, then a blank line.
    /// </summary>
    private static string WithUsings(CompilationUnitSyntax unit, IEnumerable<string> usings)
    {
        var text = unit.ToFullString();
        var newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var present = unit.Usings.Where(u => u.StaticKeyword.IsKind(SyntaxKind.None) && u.Alias is null && u.GlobalKeyword.IsKind(SyntaxKind.None))
            .ToList();
        var names = present.Select(u => u.Name!.ToString()).Concat(usings).Distinct()
            .OrderBy(n => n == "System" || n.StartsWith("System.", StringComparison.Ordinal) ? 0 : 1).ThenBy(n => n, StringComparer.Ordinal);
        var block = string.Concat(names.Select(n => $"using {n};{newline}"));
        if (present.Count != unit.Usings.Count)
        {
            var first = unit.Usings[0].SpanStart;
            return text[..first] + string.Concat(usings.Select(n => $"using {n};{newline}")) + text[first..];
        }

        if (present.Count == 0)
        {
            var start = unit.GetLeadingTrivia().Span.End;
            return text[..start] + block + newline + text[start..];
        }

        var from = present[0].SpanStart;
        var to = present[^1].FullSpan.End;
        return text[..from] + block + text[to..];
    }
}
