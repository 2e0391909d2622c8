using Mono.Cecil;
using Mono.Cecil.Cil;
using NetArchTest.Rules;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Tests.Desktop;

namespace ZipperPuzzle.Tests;

/// <summary>
/// The layers of the code, read from the built assemblies: the engine knows nothing of the game, the front end
/// draws with the engine alone, the puzzle library stands by itself, and content touches the game's components
/// only to wire them into what it builds.
/// </summary>
public class LayeringTests
{
    private const string Engine = "ZipperPuzzle.Platform";

    private static readonly System.Reflection.Assembly Core = typeof(GameHost).Assembly;

    /// <summary>Every namespace of the core that is not the engine's: the game's runtime, its helpers and its content.</summary>
    private static readonly string[] GameNamespaces =
    [
        .. Core.GetTypes().Select(type => type.Namespace).OfType<string>()
            .Where(ns => (ns.StartsWith("ZipperPuzzle.", StringComparison.Ordinal) || ns == "TarnNamespace") && !IsEngine(ns))
            .Distinct().Order(StringComparer.Ordinal),
    ];

    /// <summary>The game's runtime: the board, scoring, progress and interface components, the autoplayer, the helpers.</summary>
    private static readonly string[] Runtime =
        ["ZipperPuzzle.Board", "ZipperPuzzle.Scoring", "ZipperPuzzle.Progress", "ZipperPuzzle.UI", "ZipperPuzzle.Autoplay", "TarnNamespace"];

    [Fact]
    public void The_engine_layer_uses_no_namespace_of_the_game()
    {
        Assert.Contains("ZipperPuzzle.Board", GameNamespaces);
        var result = Types.InAssembly(Core).That().ResideInNamespaceMatching(Under(Engine))
            .ShouldNot().HaveDependencyOnAny(GameNamespaces).GetResult();

        AssertHolds(result, "The engine layer uses the game");
    }

    /// <summary>Of the game's own code, the front end's rendering uses the engine alone: no game namespace, no other part of the front end.</summary>
    [Fact]
    public void The_front_ends_rendering_uses_only_the_engine()
    {
        const string rendering = "ZipperPuzzle.Desktop.Rendering";
        using var desktop = ModuleDefinition.ReadModule(DesktopProcess.DllPath);
        // By namespace, or by type where a namespace holds the rendering's own (a name matches what it begins).
        string[] restOfFrontEnd =
        [
            .. desktop.Types.Where(type => type.Namespace.StartsWith("ZipperPuzzle.", StringComparison.Ordinal) && !IsUnder(type.Namespace, rendering))
                .Select(type => IsUnder(rendering, type.Namespace) ? type.FullName : type.Namespace).Distinct(),
        ];
        Assert.Contains("ZipperPuzzle.Desktop.Hosting", restOfFrontEnd);

        var result = Types.FromPath(Path.GetDirectoryName(Path.GetFullPath(DesktopProcess.DllPath))!)
            .That().ResideInNamespaceMatching(Under(rendering))
            .ShouldNot().HaveDependencyOnAny([.. GameNamespaces, .. restOfFrontEnd]).GetResult();

        Assert.NotEmpty(result.SelectedTypesForTesting);
        AssertHolds(result, "The front end's rendering uses more than the engine");
    }

    /// <summary>
    /// The runtime reads, builds, checks and makes no level itself: it names none of the level pipeline's makers,
    /// readers, builders, checks or compilers, only the level file's own types. Content makes levels and plugs
    /// itself in at boot (<see cref="ZipperPuzzle.Progress.SideLevels"/>).
    /// </summary>
    [Fact]
    public void The_runtime_names_no_part_of_the_level_pipeline_but_the_level_files_types()
    {
        string[] pipeline = [.. GameNamespaces.Where(ns => IsUnder(ns, "ZipperPuzzle.Content.Levels") && ns != "ZipperPuzzle.Content.Levels.Format")];
        Assert.Contains("ZipperPuzzle.Content.Levels.Making", pipeline);

        var result = Types.InAssembly(Core).That().ResideInNamespaceMatching(Under(Runtime[0]))
            .Or().ResideInNamespaceMatching(Under(Runtime[1])).Or().ResideInNamespaceMatching(Under(Runtime[2]))
            .Or().ResideInNamespaceMatching(Under(Runtime[3])).Or().ResideInNamespaceMatching(Under(Runtime[4]))
            .ShouldNot().HaveDependencyOnAny(pipeline).GetResult();

        AssertHolds(result, "The runtime uses the level pipeline");
    }

    /// <summary>
    /// Of content, the runtime names only the level file's types and sharing (codes, the design checks, the twin
    /// index). Those stand below the runtime with the part of the level pipeline they use (the compiler, the checks,
    /// the level maker): none of it names the runtime or the rest of content, so runtime and content form no cycle.
    /// </summary>
    [Fact]
    public void The_content_the_runtime_names_names_no_runtime()
    {
        string[] namedByRuntime = ["ZipperPuzzle.Content.Levels.Format", "ZipperPuzzle.Content.Sharing"];
        string[] belowRuntime =
            [.. namedByRuntime, "ZipperPuzzle.Content.Levels.Rules", "ZipperPuzzle.Content.Levels.Checks", "ZipperPuzzle.Content.Levels.Making"];
        string[] content = [.. GameNamespaces.Where(ns => IsUnder(ns, "ZipperPuzzle.Content"))];
        Assert.Superset(belowRuntime.ToHashSet(), content.ToHashSet());

        var runtime = Types.InAssembly(Core).That().ResideInNamespaceMatching(Under(Runtime[0]))
            .Or().ResideInNamespaceMatching(Under(Runtime[1])).Or().ResideInNamespaceMatching(Under(Runtime[2]))
            .Or().ResideInNamespaceMatching(Under(Runtime[3])).Or().ResideInNamespaceMatching(Under(Runtime[4]))
            .ShouldNot().HaveDependencyOnAny([.. content.Except(namedByRuntime)]).GetResult();
        AssertHolds(runtime, "The runtime names content that is not below it");

        var below = Types.InAssembly(Core).That().ResideInNamespaceMatching(OneOf(belowRuntime))
            .ShouldNot().HaveDependencyOnAny([.. Runtime, .. content.Except(belowRuntime)]).GetResult();
        Assert.NotEmpty(below.SelectedTypesForTesting);
        AssertHolds(below, "The content the runtime names reaches back into the runtime or the rest of content");
    }

    [Fact]
    public void The_puzzle_library_uses_neither_the_engine_nor_the_game()
    {
        var result = Types.InAssembly(typeof(PuzzleBoard).Assembly)
            .ShouldNot().HaveDependencyOnAny([Engine, .. GameNamespaces]).GetResult();

        AssertHolds(result, "The puzzle library uses the engine or the game");
    }

    /// <summary>
    /// Content may name a runtime component only where it builds: the type (with the closures and nested types of
    /// its methods) adds components to the objects it makes, or is a record that carries what a builder made.
    /// Anything else in content that reaches a component, to read a manager or call into one, is the runtime's
    /// job in the wrong place.
    /// </summary>
    [Fact]
    public void Content_uses_the_runtime_components_only_where_it_wires_them_into_what_it_builds()
    {
        string[] components =
        [
            .. Core.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(Component)) && Runtime.Any(ns => type.Namespace is { } name && IsUnder(name, ns)))
                .Select(type => type.FullName!),
        ];
        Assert.Contains(typeof(ZipperPuzzle.Board.ZipManager).FullName!, components);

        var result = Types.InAssembly(Core).That().ResideInNamespaceMatching(Under("ZipperPuzzle.Content"))
            .And().HaveDependencyOnAny(components)
            .Should().MeetCustomRule(type => IsRecord(type) || AddsComponents(type)).GetResult();

        AssertHolds(result, "Content uses runtime components without building anything with them", "names a runtime component and adds none");
    }

    private static bool AddsComponents(TypeDefinition type)
    {
        var outermost = type;
        while (outermost.DeclaringType is { } declaring)
        {
            outermost = declaring;
        }

        return AndNested(outermost).SelectMany(t => t.Methods).Where(m => m.HasBody)
            .SelectMany(m => m.Body.Instructions)
            .Any(i => i.OpCode.Code is Code.Call or Code.Callvirt && i.Operand is MethodReference { Name: "AddComponent" });
    }

    private static bool IsRecord(TypeDefinition type) =>
        type.Methods.Any(m => m.Name is "<Clone>$" || (type.IsValueType && m.Name == "PrintMembers"));

    private static IEnumerable<TypeDefinition> AndNested(TypeDefinition type) => [type, .. type.NestedTypes.SelectMany(AndNested)];

    private static void AssertHolds(TestResult result, string rule, string why = "")
    {
        var failing = (result.FailingTypes ?? []).Select(type => $"{type.FullName}: {(string.IsNullOrEmpty(type.Explanation) ? why : type.Explanation)}").ToList();
        Assert.True(result.IsSuccessful, $"{rule}:\n{string.Join("\n", failing)}");
    }

    private static bool IsEngine(string ns) => IsUnder(ns, Engine);

    private static bool IsUnder(string ns, string parent) =>
        ns == parent || ns.StartsWith(parent + ".", StringComparison.Ordinal);

    /// <summary>A pattern for exactly these namespaces.</summary>
    private static string OneOf(IEnumerable<string> namespaces) =>
        "^(" + string.Join("|", namespaces.Select(ns => ns.Replace(".", @"\.", StringComparison.Ordinal))) + ")$";

    /// <summary>A pattern for the namespace and those inside it.</summary>
    private static string Under(string ns) => "^" + ns.Replace(".", @"\.", StringComparison.Ordinal) + @"(\..+)?$";
}
