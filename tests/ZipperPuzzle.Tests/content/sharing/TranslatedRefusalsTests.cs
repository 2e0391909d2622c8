/*
 * Checks that refusals reach the player fully translated, by three routes: a code pasted in the
 * saved levels sheet, a design the solver cannot finish, and a test play in the editor. The first
 * two take the English refusal as a PuzzleText, trigger the same refusal inside an InLanguage
 * block, and pass both to AssertNoEnglish, which searches the shown text for each worded English
 * part. The editor test checks the German message directly.
 */
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes.SavedLevels;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.Puzzles.Solving;
using ZipperPuzzle.Puzzles.Texts;
using ZipperPuzzle.Tests.Content.Scenes.LevelMap;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Editor;
using static ZipperPuzzle.Puzzles.Tests.Sharing.SketchedDesigns;

namespace ZipperPuzzle.Tests.Content.Sharing;

/// <summary>
/// Why a code or a level is refused comes from the puzzle library as templates; shown in another language, no
/// English part of it is left, inner parts (a board's name, a quoted character, a damage) included.
/// </summary>
public sealed class TranslatedRefusalsTests
{
    /// <summary>
    /// Pairs a language tag with a code that fails to decode. The "ja" row replaces the last three
    /// characters of a valid code with ZZ and seals the result, so the damage lies inside the
    /// sealed text.
    /// </summary>
    public static TheoryData<string, string> BadCodes => new()
    {
        { "de", "1013GKB718003MX" },
        { "de", "10#3GKB7" },
        { "fr", ShareCode.Seal("1" + "00") },
        { "ja", ShareCode.Seal(ShareCode.Encode(Level(TenZippers()))[..^3] + "ZZ") },
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_code_pasted_in_My_levels_is_refused_in_the_language_chosen(string tag, string code)
    {
        // Kept as a PuzzleText rather than a string, because AssertNoEnglish needs its nested
        // parts.
        var english = ShareCode.Decode(code).Error;
        Assert.NotNull(english);
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        // The key press below has to wait until the map accepts input.
        map.FadeInAndRun();
        var host = map.Host;
        host.Keys.Press(HomeManager.MyLevelsKey);
        host.Step();
        var panel = map.Find(MyLevelsContent.SheetName).RequireComponent<MyLevelsPanel>();

        using (InLanguage.Of(tag))
        {
            host.Clipboard.SetText(code);
            panel.Paste();

            AssertNoEnglish(english, panel.statusText.Value);
        }
    }

    [Fact]
    public void A_board_the_solver_cannot_finish_is_refused_with_its_reason_in_the_language_chosen()
    {
        // Three zippers meet at h and each ends at its own outer node. All four nodes thus have an
        // odd number of zippers, and no single path can run along every zipper exactly once.
        var star = Level(Sketch("h:0,0 a:2,0 b:0,2 c:-2,0", "h-a h-b h-c"));
        var english = new BoardSolver(star.Boards[0].ToPuzzle()).Solve().Reason;
        Assert.NotNull(english);

        using (InLanguage.Of("ru"))
        {
            var refused = SharedLevels.FromDesign(star, "Star");

            Assert.False(refused.IsValid);
            AssertNoEnglish(english, refused.Error);
        }
    }

    [Fact]
    public void After_a_switch_to_German_the_editor_says_in_German_why_a_level_cannot_be_test_played()
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        map.Host.Keys.Press(HomeManager.CreateKey);
        map.Host.Step();
        // The editor loads over several frames; tapping must wait until it has started and the
        // loading cover has gone.
        Assert.True(map.Host.RunUntil(() => EditorScreen.Current is { HasStarted: true } && !SceneLoader.IsProcessing, 5));
        var screen = EditorScreen.Current!;

        // A zipper locked by a key on a node no zipper reaches.
        foreach (var cell in new GridCell[] { new(0, 0), new(2, 0), new(4, 4) })
        {
            screen.CellTapped(cell);
        }

        screen.SelectTool(EditorTool.Zipper);
        screen.CellTapped(new GridCell(0, 0));
        screen.CellTapped(new GridCell(2, 0));
        screen.SelectTool(EditorTool.Lock);
        // The first tap picks the key's node, the next two the ends of the zipper it locks.
        foreach (var cell in new GridCell[] { new(4, 4), new(0, 0), new(2, 0) })
        {
            screen.CellTapped(cell);
        }

        map.Host.Step();
        // The check runs across frames, so wait for a finished report that says the level cannot
        // be won.
        Assert.True(map.Host.RunUntil(() => EditorChecker.Instance is { IsChecking: false, Report.Winnable: false }, 5));

        using (InLanguage.Of("de"))
        {
            map.Host.Step();
            screen.TestPlay();

            Assert.EndsWith(". Behebe das, um zu testen.", screen.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("no tap sequence", screen.Message, StringComparison.Ordinal);
            // A reason that kept its own stop before the ending ". Behebe das" would show up as
            // two stops in a row.
            Assert.DoesNotContain("..", screen.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>No part of the refusal that has words reads as its English, and the whole differs from the English.</summary>
    private static void AssertNoEnglish(PuzzleText english, string shown)
    {
        Assert.NotEqual(english.ToString(), shown);
        // Parts with three ASCII letters or fewer are skipped: a template of mere punctuation and
        // placeholders may rightly read the same in both languages.
        foreach (var part in Parts(english).Where(p => p.Template.Count(char.IsAsciiLetter) > 3))
        {
            Assert.DoesNotContain(part.ToString(), shown, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Yields the text itself, then its nested texts depth first; values that are not PuzzleText,
    /// such as numbers, are passed over.
    /// </summary>
    private static IEnumerable<PuzzleText> Parts(PuzzleText text) =>
        text.Values.OfType<PuzzleText>().SelectMany(Parts).Prepend(text);
}
