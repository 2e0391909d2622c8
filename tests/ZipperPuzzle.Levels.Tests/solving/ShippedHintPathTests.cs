using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Levels.Solving;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Levels.Tests.Solving;

/// <summary>
/// On every shipped level the game's oracle (the best possible finish, the dead-end warning) agrees with the tool's
/// analysis, and the hint path the tool wrote is an optimal finish at every step.
/// </summary>
public class ShippedHintPathTests
{
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(AssetsFolder(), "levels"), "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_oracle_agrees_with_the_tool_on_the_best_finish_and_every_step_of_the_hint_path_is_optimal(string file)
    {
        var level = LevelLoader.Read(Path.Combine(AssetsFolder(), "levels", file));
        var problems = new List<Problem>();
        var tool = LevelSolver.Of(level, problems) ?? throw new InvalidOperationException(string.Join("; ", problems));
        var game = BoardCompiler.Compile(level) ?? throw new InvalidOperationException("the game could not read the level's boards");
        var oracle = new LevelOracle(game);

        Assert.Equal(tool.OptimalMoves, oracle.Par);
        for (int b = 0; b < game.Length; b++)
        {
            var actual = game[b];

            // Along the hint path (an optimal finish) the moves still needed fall by one with every move.
            var solver = new BoardSolver(actual);
            var path = level.Boards[b].HintPath.Select(actual.IndexOfNode).ToArray();
            var state = PuzzleRules.Place(actual, path[0]);
            int optimum = tool.Boards[b].Solution.Moves;
            for (int step = 1; step < path.Length; step++)
            {
                state = PuzzleRules.Tap(actual, state, path[step], out _);
                Assert.Equal(optimum - step, solver.SolveFrom(state).Moves);
            }
        }
    }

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
