using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace ZipperPuzzle.Tools.LanguageKeys;

/// <summary>
/// Finds every English text the game shows: the first argument of each <c>T(...)</c>, <c>TextKey(...)</c> and
/// <c>Translations.Format(...)</c> in the game's sources (a literal, literals joined with +, or a string constant
/// of the sources), and each board's instruction in the shipped level files. Read with the compiler's parser, so
/// comments, escapes and verbatim strings are read as the build reads them.
/// </summary>
public static class ShownTexts
{
    /// <summary>The folders under the repository whose sources hold shown texts (the puzzle library's as <c>PuzzleText.Format</c> templates).</summary>
    public static readonly string[] SourceFolders = ["src/ZipperPuzzle", "src/ZipperPuzzle.Desktop", "src/ZipperPuzzle.Puzzles"];

    private static readonly HashSet<string> MarkerNames = ["T", "TextKey", "Format"];

    /// <summary>The texts, and the places whose argument is not a constant (checked by hand: its texts come from elsewhere).</summary>
    public static (SortedSet<string> Texts, List<string> NotConstant) Find(string repository)
    {
        var trees = SourceFolders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(repository, folder), "*.cs", SearchOption.AllDirectories))
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Order(StringComparer.Ordinal)
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), new CSharpParseOptions(LanguageVersion.Preview), path))
            .ToList();

        var constants = Constants(trees);
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        var notConstant = new List<string>();
        foreach (var tree in trees)
        {
            foreach (var call in tree.GetRoot().DescendantNodes().OfType<InvocationExpressionSyntax>())
            {
                if (!IsMarker(call) || call.ArgumentList.Arguments.Count == 0)
                {
                    continue;
                }

                var values = Evaluate(call.ArgumentList.Arguments[0].Expression, constants, 0);
                if (values is null)
                {
                    var line = call.GetLocation().GetLineSpan();
                    notConstant.Add($"{Path.GetRelativePath(repository, tree.FilePath)}:{line.StartLinePosition.Line + 1}: {call}");
                    continue;
                }

                texts.UnionWith(values);
            }
        }

        texts.UnionWith(LevelInstructions(Path.Combine(repository, "assets", "levels")));
        return (texts, notConstant);
    }

    /// <summary>The text of en.json for <paramref name="texts"/>: each English text its own translation, sorted.</summary>
    public static string EnglishTable(IEnumerable<string> texts)
    {
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, NewLine = "\n" };
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartObject();
            foreach (var text in texts.Order(StringComparer.Ordinal))
            {
                json.WriteString(text, text);
            }

            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static bool IsMarker(InvocationExpressionSyntax call) => call.Expression switch
    {
        IdentifierNameSyntax name => MarkerNames.Contains(name.Identifier.Text),
        MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.Text: "Translations" } } member => MarkerNames.Contains(member.Name.Identifier.Text),
        _ => false,
    };

    /// <summary>Every string constant of the sources by its name; a name declared twice keeps each value.</summary>
    private static Dictionary<string, List<ExpressionSyntax>> Constants(IEnumerable<SyntaxTree> trees)
    {
        var constants = new Dictionary<string, List<ExpressionSyntax>>(StringComparer.Ordinal);
        foreach (var tree in trees)
        {
            foreach (var declaration in tree.GetRoot().DescendantNodes().OfType<VariableDeclarationSyntax>())
            {
                bool isConst = declaration.Parent switch
                {
                    FieldDeclarationSyntax field => field.Modifiers.Any(SyntaxKind.ConstKeyword),
                    LocalDeclarationStatementSyntax local => local.IsConst,
                    _ => false,
                };
                if (!isConst)
                {
                    continue;
                }

                foreach (var variable in declaration.Variables)
                {
                    if (variable.Initializer?.Value is { } value)
                    {
                        if (!constants.TryGetValue(variable.Identifier.Text, out var list))
                        {
                            constants[variable.Identifier.Text] = list = [];
                        }

                        list.Add(value);
                    }
                }
            }
        }

        return constants;
    }

    /// <summary>The texts an expression can stand for, or null when it is not made of string constants.</summary>
    private static List<string>? Evaluate(ExpressionSyntax expression, Dictionary<string, List<ExpressionSyntax>> constants, int depth)
    {
        if (depth > 16)
        {
            return null;
        }

        switch (expression)
        {
            case LiteralExpressionSyntax literal when literal.IsKind(SyntaxKind.StringLiteralExpression):
                return [literal.Token.ValueText];
            case ParenthesizedExpressionSyntax parenthesized:
                return Evaluate(parenthesized.Expression, constants, depth + 1);
            case BinaryExpressionSyntax binary when binary.IsKind(SyntaxKind.AddExpression):
                var left = Evaluate(binary.Left, constants, depth + 1);
                var right = Evaluate(binary.Right, constants, depth + 1);
                return left is null || right is null ? null : [.. left.SelectMany(l => right.Select(r => l + r))];
            case IdentifierNameSyntax name:
                return Named(name.Identifier.Text, constants, depth);
            case MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax or MemberAccessExpressionSyntax } member when IsTypeName(member.Expression):
                return Named(member.Name.Identifier.Text, constants, depth);
            default:
                return null;
        }
    }

    /// <summary>Whether a member's owner is written as a (dotted) type name, as a constant's owner is.</summary>
    private static bool IsTypeName(ExpressionSyntax owner) => owner switch
    {
        IdentifierNameSyntax => true,
        MemberAccessExpressionSyntax member => IsTypeName(member.Expression),
        _ => false,
    };

    private static List<string>? Named(string name, Dictionary<string, List<ExpressionSyntax>> constants, int depth)
    {
        if (!constants.TryGetValue(name, out var values))
        {
            return null;
        }

        var texts = new List<string>();
        foreach (var value in values)
        {
            if (Evaluate(value, constants, depth + 1) is not { } evaluated)
            {
                return null;
            }

            texts.AddRange(evaluated);
        }

        return texts;
    }

    /// <summary>The line of instruction of each board of the shipped levels.</summary>
    private static IEnumerable<string> LevelInstructions(string levelsFolder)
    {
        if (!Directory.Exists(levelsFolder))
        {
            yield break;
        }

        foreach (var file in Directory.EnumerateFiles(levelsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            if (!document.RootElement.TryGetProperty("boards", out var boards) || boards.ValueKind != JsonValueKind.Array)
            {
                continue;
            }

            foreach (var board in boards.EnumerateArray())
            {
                if (board.ValueKind == JsonValueKind.Object && board.TryGetProperty("instruction", out var instruction) && instruction.GetString() is { Length: > 0 } text)
                {
                    yield return text;
                }
            }
        }
    }
}
