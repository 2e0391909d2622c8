/*
 * Exercises level validation from single checks to whole folders: LevelCheck on one file,
 * ValidateRunner on a folder, and the fit-fov and connect steps that prepare a file. Most tests
 * begin with Connected, which turns the house fixture into a level that passes, then break one
 * thing by replacing text in its JSON. The assertion then looks for the problem which that one
 * change should cause. Each test owns a LevelFiles scratch folder, deleted when its using variable
 * goes out of scope.
 */
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Levels.Commands;
using ZipperPuzzle.Levels.Validate;

namespace ZipperPuzzle.Levels.Tests.Validate;

public class ValidateTests
{
    [Fact]
    public void A_level_that_follows_the_rules_is_played_through_the_game_with_three_stars()
    {
        using var files = new LevelFiles();
        string path = Connected(files);

        var report = LevelCheck.Run(path);

        Assert.Empty(report.Problems);
        Assert.True(report.Replay!.Completed);
        Assert.Equal(3, report.Replay.Stars);
        // Seven taps are one to place the puller and six moves, matching the seven nodes of the
        // hint path.
        Assert.Equal(7, report.Replay.Taps);
    }

    [Fact]
    public void A_hint_path_that_does_not_win_is_caught()
    {
        using var files = new LevelFiles();
        // The shortened path has six nodes, so five moves, one short of the six this board needs.
        // The replacement works only while the fixture spells the path exactly like this, since a
        // text that is not found leaves the file unchanged.
        string path = Connected(files, t => t.Replace("\"hintPath\": [\"c\", \"b\", \"a\", \"d\", \"c\", \"roof\", \"d\"]", "\"hintPath\": [\"c\", \"b\", \"a\", \"d\", \"c\", \"b\"]"));

        var report = LevelCheck.Run(path);

        Assert.Contains(report.Problems, p => p.Contains("hintPath") && p.Contains("does not win"));
    }

    [Fact]
    public void A_budget_too_small_is_caught_by_the_rule_and_fails_the_level_in_the_game()
    {
        using var files = new LevelFiles();
        // Six moves are needed; a budget of 6 allows only 5.
        string path = Connected(files, t => t.Replace("\"moves\": 9", "\"moves\": 6"));

        var report = LevelCheck.Run(path);
        // Played directly as well, to show that the budget the rule rejects also makes the game
        // itself end in failure.
        var played = GameReplay.Play(LevelLoader.Load(path));

        Assert.Contains(report.Problems, p => p.StartsWith("moves:", StringComparison.Ordinal) && p.Contains("the rule gives 9"));
        Assert.True(played.Failed);
        Assert.False(played.Completed);
    }

    [Fact]
    public void A_background_the_interface_cannot_be_read_on_is_refused()
    {
        using var files = new LevelFiles();
        // A pattern is used so that the test does not depend on which background colour the
        // fixture has; the key is kept and only the six-digit value becomes mid grey.
        string path = Connected(files, t => System.Text.RegularExpressions.Regex.Replace(t, "\"backGround\": \"#[0-9a-fA-F]{6}\"", "\"backGround\": \"#777777\""));

        var report = LevelCheck.Run(path);

        Assert.Contains(report.Problems, p => p.StartsWith("colors.backGround:", StringComparison.Ordinal) && p.Contains("level label and moves"));
    }

    [Fact]
    public void Validate_prints_a_line_per_level_and_exits_1_when_one_fails()
    {
        using var files = new LevelFiles();
        Connected(files);
        // A raw copy keeps the fixture's wrong connections, so it fails beside the prepared
        // house.json. The other name keeps it from overwriting that file.
        files.Copy("house.json", asName: "stale.json");
        var output = new StringWriter();

        int exit = ValidateRunner.Run(files.Folder, play: false, output, TextWriter.Null);

        Assert.Equal(1, exit);
        Assert.Contains("house.json: ok", output.ToString());
        Assert.Contains("connections differ", output.ToString());
        Assert.Contains("2 levels: 1 passed, 1 failed", output.ToString());
    }

    [Fact]
    public void A_board_that_is_an_earlier_board_under_other_names_is_refused()
    {
        using var files = new LevelFiles();
        string first = Connected(files);
        // Connected writes to house.json on each call, so the first copy must be moved away before
        // the second is made. The prefixes a and b make the untouched board the earlier one.
        File.Move(first, Path.Combine(files.Folder, "a-house.json"));
        string renamed = Connected(files, t => t.Replace("\"roof\"", "\"top\"").Replace("\"House\"", "\"Other house\""));
        File.Move(renamed, Path.Combine(files.Folder, "b-house.json"));
        var output = new StringWriter();

        int exit = ValidateRunner.Run(files.Folder, play: false, output, TextWriter.Null);

        Assert.Equal(1, exit);
        Assert.Contains("a-house.json: ok", output.ToString());
        Assert.Contains("boards[0]: the same puzzle as a-house.json board 1", output.ToString());
    }

    /// <summary>
    /// A missing path exits with 2, while an option given without its value exits with 1.
    /// </summary>
    [Theory]
    [InlineData("validate", "/no/such/folder", 2, "no such folder")]
    [InlineData("solve", "/no/such/file.json", 2, "no such file")]
    [InlineData("generate", "--seed", 1, "")]
    public void Bad_input_says_what_is_wrong_and_exits_non_zero(string command, string argument, int code, string message)
    {
        var error = new StringWriter();

        int exit = LevelTool.Run([command, argument], TextWriter.Null, error);

        Assert.Equal(code, exit);
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void A_palette_that_only_typical_colour_vision_reads_is_refused()
    {
        using var files = new LevelFiles();
        // A red tape on the navy ground passes 3:1 for typical vision, not for a player with protanopia.
        string path = Connected(files, t => t.Replace("\"lineColor\": \"#f2a65a\"", "\"lineColor\": \"#ff2020\""));

        var report = LevelCheck.Run(path, playThroughGame: false);

        Assert.Contains(report.Problems, p => p.StartsWith("colors: tape vs background: under simulated protanopia", StringComparison.Ordinal));
        // No problem may start with the line colour's own key, which shows that the refusal comes
        // from the simulated vision check and not from the ordinary contrast rule.
        Assert.DoesNotContain(report.Problems, p => p.StartsWith("colors.lineColor", StringComparison.Ordinal));
    }

    [Fact]
    public void A_field_of_view_that_leaves_the_board_small_is_refused_until_fit_fov_sets_it_and_nothing_else()
    {
        using var files = new LevelFiles();
        string path = files.Copy("house.json");
        // Only the connections are repaired here. The field of view stays at the fixture's 50,
        // which leaves it as the single problem that Assert.Single expects below.
        ConnectRunner.Run([path], TextWriter.Null, TextWriter.Null);
        string before = File.ReadAllText(path);

        var refused = LevelCheck.Run(path, playThroughGame: false);
        var output = new StringWriter();
        int exit = FitFovRunner.Run([path], output, TextWriter.Null);
        string after = File.ReadAllText(path);

        var problem = Assert.Single(refused.Problems);
        Assert.StartsWith("boards[0].fov: 50° leaves board 1 filling", problem);
        Assert.Contains("run `fit-fov` on the file", problem);
        Assert.Equal(0, exit);
        // Pairs the two texts line by line and keeps the pairs that differ, so a rewrite that
        // reformatted the file would show up as more than one change.
        var changed = before.Split('\n').Zip(after.Split('\n')).Where(p => p.First != p.Second).ToList();
        var line = Assert.Single(changed);
        Assert.Equal("            \"fov\": 50,", line.First);
        Assert.Matches("^            \"fov\": [0-9.]+,$", line.Second);
        // After trimming, the first seven characters are the quoted key, colon and space, and the
        // last is the comma. A line with 50 would yield "50". The angle written must be the one
        // the refusal named.
        Assert.Contains(line.Second.Trim()[7..^1] + "°", problem);
        Assert.Empty(LevelCheck.Run(path, playThroughGame: false).Problems);
    }

    [Fact]
    public void A_board_too_far_off_the_cameras_axis_for_any_angle_is_refused()
    {
        using var files = new LevelFiles();
        // Moves the roof from 2.5 to 9 on the last axis after fitting, so validation refuses the
        // board and fit-fov cannot repair it either and exits with 1.
        string path = Connected(files, t => t.Replace("\"roof\", \"position\": [0, 0.5, 2.5]", "\"roof\", \"position\": [0, 0.5, 9]"));

        var problems = LevelCheck.Run(path, playThroughGame: false).Problems;

        Assert.Contains(problems, p => p.StartsWith("boards[0].fov: board 1 stands too far off the camera's axis", StringComparison.Ordinal));
        Assert.Equal(1, FitFovRunner.Run([path], TextWriter.Null, TextWriter.Null));
    }

    /// <summary>
    /// The house fixture with its connections found (it is shipped with two of them wrong) and its field of view
    /// fitted (it is shipped with too wide a one).
    /// </summary>
    private static string Connected(LevelFiles files, Func<string, string>? edit = null)
    {
        string path = files.Copy("house.json");
        ConnectRunner.Run([path], TextWriter.Null, TextWriter.Null);
        FitFovRunner.Run([path], TextWriter.Null, TextWriter.Null);
        // The edit comes last because the two runners rewrite the file and could undo what a test
        // breaks. Its search text must therefore match the file as they leave it.
        if (edit is not null)
        {
            File.WriteAllText(path, edit(File.ReadAllText(path)));
        }

        return path;
    }
}
