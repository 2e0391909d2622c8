/*
 * Solves one level file, prints what it found, and can write the numbers back. Run reads and
 * solves the level, prints a line per board through Describe, and goes on to the budget, stars and
 * difficulty only when all boards are solved. With --apply it passes the file's own text through
 * ApplyNumbers, which updates the level in memory and then splices those values into the text.
 */
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Puzzles.Solving;
using ZipperPuzzle.Levels.Difficulty;
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Levels.Solving;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>`solve`: the optimal taps of every board of a level, and with --apply the level's numbers written in.</summary>
public static class SolveRunner
{
    public static int Run(string file, bool apply, TextWriter output, TextWriter error)
    {
        var problems = new List<Problem>();
        var level = LevelJson.Read(file, problems);
        // Reading and solving fill the same problem list, so one report covers whichever step
        // failed.
        var analysis = level is null ? null : LevelSolver.Of(level, problems);
        if (level is null || analysis is null)
        {
            ConnectRunner.Report(error, problems);
            return 1;
        }

        foreach (var board in analysis.Boards)
        {
            output.WriteLine(Describe(board));
        }

        // Checked after the printing, so the user sees which board failed and why. Returning here
        // also keeps --apply from writing numbers for an unsolved level.
        if (!analysis.AllSolved)
        {
            error.WriteLine($"{file}: a board has no solution, so the level cannot be played through; change that board");
            return 1;
        }

        var numbers = LevelNumbers.For(analysis);
        var difficulty = DifficultyMeasure.Of(analysis);
        output.WriteLine($"level: {analysis.OptimalMoves} moves at best -> budget {numbers.Moves}, stars at " +
                         $"[{string.Join(", ", numbers.StarIndexOnMoveBar)}] moves left, score {difficulty.Score}, badge {difficulty.Badge}");
        output.WriteLine("players: " + DifficultyTable.Rates(difficulty));
        if (apply)
        {
            // The file is read again as text because writing the level object out would lose the
            // layout that the splices preserve.
            File.WriteAllText(file, ApplyNumbers(File.ReadAllText(file), level, analysis, numbers));
            output.WriteLine($"{file}: moves, stars, hint paths and start nodes written");
        }

        return 0;
    }

    /// <summary>
    /// Board numbers are printed from 1 while Index counts from 0. Taps and timing appear only for
    /// a solved board; the other outcomes give the solver's reason.
    /// </summary>
    public static string Describe(BoardAnalysis board)
    {
        var s = board.Solution;
        string head = $"board {board.Index + 1} ({board.Board.NodeCount} nodes, {board.Board.ZipperCount} zippers, " +
                      $"{board.Board.Locks.Length} locks, {board.Board.Portals.Length} portal pairs)";
        return s.Status switch
        {
            SolveStatus.Solved => $"{head}: {s.Moves} moves; taps {string.Join(" ", board.HintPath)}; " +
                                  $"good starts {string.Join(" ", board.CorrectStartIds)}; " +
                                  $"{s.StatesSearched:N0} states, {board.Elapsed.TotalMilliseconds:F0} ms",
            SolveStatus.NoSolution => $"{head}: NO SOLUTION: {s.Reason}",
            _ => $"{head}: UNDECIDED: {s.Reason}",
        };
    }

    /// <summary>The file's text with the level's numbers spliced in and everything else left as it was.</summary>
    public static string ApplyNumbers(string text, LevelData level, LevelAnalysis analysis, LevelNumbers numbers)
    {
        // Must come first: the splices below take their values from the level, which this call
        // changes for the caller as well.
        GeneratedLevels.ApplyNumbers(level, analysis, numbers);
        // Each splice works on the text the previous one returned, since a replacement of another
        // length shifts the positions after it. A property the file lacks is added at the end of
        // its object.
        text = JsonSplice.Replace(text, ["moves"], i => LevelJson.Format(level.Moves, i));
        text = JsonSplice.Replace(text, ["starIndexOnMoveBar"], i => LevelJson.Format(level.StarIndexOnMoveBar, i));
        // The text must be that of the same level, as board b is found by its place in the
        // "boards" array: for b = 1 the path is boards, 1, hintPath.
        for (int b = 0; b < level.Boards.Count; b++)
        {
            text = JsonSplice.Replace(text, ["boards", b, "hintPath"], i => LevelJson.Format(level.Boards[b].HintPath, i));
            text = JsonSplice.Replace(text, ["boards", b, "correctStartNodes"], i => LevelJson.Format(level.Boards[b].CorrectStartNodes, i));
        }

        return text;
    }
}
