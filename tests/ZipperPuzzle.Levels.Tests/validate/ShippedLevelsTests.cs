/*
 * Runs the validate and difficulty commands over the assets folder and expects exit code 0 from
 * both. Their printed output becomes the assertion message, so a failing run shows what the
 * command reported.
 */
using ZipperPuzzle.Levels.Commands;

namespace ZipperPuzzle.Levels.Tests.Validate;

public class ShippedLevelsTests
{
    [Fact]
    public void Every_shipped_level_validates_and_is_played_through_the_game()
    {
        var output = new StringWriter();

        int exit = ValidateRunner.Run(AssetsFolder(), play: true, output, TextWriter.Null);

        Assert.True(exit == 0, output.ToString());
    }

    [Fact]
    public void The_shipped_catalogue_climbs_as_its_curve_rules_ask()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int exit = DifficultyRunner.Run(AssetsFolder(), output, error);

        Assert.True(exit == 0, error + output.ToString());
        Assert.DoesNotContain("BROKEN", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent holding ZipperPuzzle.sln. Past the
    /// drive root dir becomes null, which ends the loop and makes the return throw.
    /// </summary>
    private static string AssetsFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ZipperPuzzle.sln")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("the repository root was not found"), "assets");
    }
}
