/*
 * Runs one level file through a series of checks and gathers the findings into a LevelReport. Run
 * reads the file, then checks connections, framing, colours and the solution, all adding to one
 * problem list, so a finding in one does not hide the others. The solution check needs every board
 * compiled, and the replay through the game starts only while the list is still empty. Done then
 * turns the list into text for the report.
 */
using ZipperPuzzle.Content.Levels.Checks;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using System.Diagnostics;
using ZipperPuzzle.Levels.Connect;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Levels.Fov;
using ZipperPuzzle.Levels.Solving;
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Levels.Validate;

/// <summary>The verdict on one level file: what was measured, and every reason it fails.</summary>
public sealed record LevelReport(
    string File, IReadOnlyList<string> Problems, LevelAnalysis? Analysis, LevelNumbers? Numbers, DifficultyScore? Difficulty, ReplayResult? Replay, TimeSpan Elapsed)
{
    public bool Passed => Problems.Count == 0;
}

/// <summary>
/// Checks a level file end to end: the game's loader accepts it, every key sits on a node, the connections are
/// those the board's rays find, each board fills a 9:16 window with its field of view, the colours read well (for colour-blind players too), the numbers follow
/// the solution, and the hint paths, played through the game with real taps, win every board in budget with
/// three stars.
/// </summary>
public static class LevelCheck
{
    public const double MinContrast = 3.0;

    public static LevelReport Run(string file, bool playThroughGame = true)
    {
        var clock = Stopwatch.StartNew();
        var problems = new List<Problem>();
        var level = LevelJson.Read(file, problems);
        if (level is null)
        {
            // Without a parsed level there is nothing to check, so the report carries just the
            // reader's problems and null for every measurement.
            return Done();
        }

        string text = File.ReadAllText(file);
        CheckConnections(level, text, problems);
        CheckFraming(file, problems);
        CheckColours(level, problems);
        InterfaceContrastCheck.Check(level, problems);
        // Null when a board could not be compiled. The solution check is then skipped, and numbers
        // and difficulty stay null in the report.
        var analysis = LevelSolver.Of(level, problems);
        LevelNumbers? numbers = null;
        DifficultyScore? difficulty = null;
        if (analysis is not null)
        {
            numbers = CheckSolution(level, analysis, problems);
            difficulty = numbers is null ? null : DifficultyMeasure.Of(analysis);
        }

        ReplayResult? replay = null;
        // An earlier problem skips the replay, so a null Replay in the report means it was not
        // run, not that it went badly.
        if (playThroughGame && problems.Count == 0)
        {
            replay = GameReplay.Play(LevelLoader.Load(file));
            // A replay that did not complete has 0 stars, so its problem is tested first;
            // otherwise the star message would hide the cause.
            if (replay.Problem is not null)
            {
                problems.Add(new Problem("play", replay.Problem));
            }
            else if (replay.Stars < 3)
            {
                problems.Add(new Problem("play", $"the hint paths finish with {replay.MovesLeft} moves left, which earns {replay.Stars} stars, not 3"));
            }
        }

        return Done(analysis, numbers, difficulty, replay);

        // Copies the problems and reads the clock at the moment of the call, so it has to come
        // last: a problem added afterwards would be missing from the report.
        LevelReport Done(LevelAnalysis? a = null, LevelNumbers? n = null, DifficultyScore? d = null, ReplayResult? r = null) =>
            new(file, [.. problems.Select(p => p.ToString())], a, n, d, r, clock.Elapsed);
    }

    private static void CheckConnections(LevelData level, string text, List<Problem> problems)
    {
        var found = ConnectionRays.Find(level);
        for (int b = 0; b < level.Boards.Count; b++)
        {
            int changed = ConnectionRays.CountChanged(FileConnections.Of(text, b), found[b]);
            if (changed > 0)
            {
                problems.Add(new Problem($"boards[{b}].connections", $"{changed} connections differ from what the zippers' rays find; run `connect` on the file"));
            }

            // A null RotationOffset marks a zipper with an end that meets no node. It is reported
            // apart from the count above because here the zipper itself has to move.
            foreach (var f in found[b].Where(f => f.RotationOffset is null))
            {
                problems.Add(new Problem($"boards[{b}].zippers", $"zipper {f.Connection.Zipper} reaches no node at one end; put it between two nodes, facing along them"));
            }
        }
    }

    /// <summary>Each board, shown with its authored angle in a 9:16 window, fills the play area clear of the interface.</summary>
    private static void CheckFraming(string file, List<Problem> problems)
    {
        foreach (var board in FovFitter.Measure(file))
        {
            if (FovFitter.Check(board) is { } problem)
            {
                problems.Add(problem);
            }
        }
    }

    private static void CheckColours(LevelData level, List<Problem> problems)
    {
        var c = level.Colors;
        foreach (var (name, colour) in new[] { ("nodeColor", c.NodeColor), ("lineColor", c.LineColor) })
        {
            double contrast = Luminance.Contrast(colour, c.BackGround);
            // The unrounded ratio is compared, so exactly 3.0 passes and 2.96 is refused, although
            // the message prints it as 3.0:1.
            if (contrast < MinContrast)
            {
                problems.Add(new Problem($"colors.{name}", $"contrast with the background is {contrast:F1}:1, below {MinContrast}:1; pick a lighter or darker colour"));
            }
        }

        foreach (string problem in PaletteVision.Problems(c))
        {
            problems.Add(new Problem("colors", problem));
        }
    }

    private static LevelNumbers? CheckSolution(LevelData level, LevelAnalysis analysis, List<Problem> problems)
    {
        foreach (var board in analysis.Boards.Where(b => !b.Solution.IsSolved))
        {
            problems.Add(new Problem($"boards[{board.Index}]", $"no solution: {board.Solution.Reason}"));
        }

        // The loop above has named each unsolved board before this return. The numbers cover the
        // level as a whole, so one unsolved board leaves them, and the difficulty, null.
        if (!analysis.AllSolved)
        {
            return null;
        }

        var numbers = LevelNumbers.For(analysis);
        const string Fix = "run `solve --apply` on the file";
        if (level.Moves != numbers.Moves)
        {
            problems.Add(new Problem("moves", $"the budget is {level.Moves} but the rule gives {numbers.Moves} for {analysis.OptimalMoves} optimal moves; {Fix}"));
        }

        if (!level.StarIndexOnMoveBar.SequenceEqual(numbers.StarIndexOnMoveBar))
        {
            problems.Add(new Problem("starIndexOnMoveBar", $"[{string.Join(", ", level.StarIndexOnMoveBar)}] should be [{string.Join(", ", numbers.StarIndexOnMoveBar)}]; {Fix}"));
        }

        foreach (var board in analysis.Boards)
        {
            var file = level.Boards[board.Index];
            var taps = file.HintPath.Select(board.Board.IndexOfNode).ToArray();
            // The path must win before its length is compared. An empty path is refused here too,
            // so the subtraction below starts from at least 1.
            if (ReplayInModel(board.Board, taps) is { } fault)
            {
                problems.Add(new Problem($"boards[{board.Index}].hintPath", $"{fault}; {Fix}"));
            }
            else if (taps.Length - 1 != board.Solution.Moves)
            {
                // The first tap places the puller and costs no move: 5 taps make 4 moves.
                problems.Add(new Problem($"boards[{board.Index}].hintPath", $"takes {taps.Length - 1} moves but {board.Solution.Moves} suffice; {Fix}"));
            }

            // Both sides are sorted, so order is free, but repeats count: a, a does not match a.
            if (!file.CorrectStartNodes.Order().SequenceEqual(board.CorrectStartIds.Order()))
            {
                problems.Add(new Problem($"boards[{board.Index}].correctStartNodes", $"should be the nodes an optimal solution starts from: {string.Join(" ", board.CorrectStartIds)}; {Fix}"));
            }
        }

        return numbers;
    }

    /// <summary>Why the taps do not win the board under the move rules, or null when they do.</summary>
    private static string? ReplayInModel(PuzzleBoard board, int[] taps)
    {
        if (taps.Length == 0)
        {
            return "the hint path is empty";
        }

        var state = PuzzleState.NotPlaced;
        for (int i = 0; i < taps.Length; i++)
        {
            state = PuzzleRules.Tap(board, state, taps[i], out var outcome);
            // The first tap starts from NotPlaced and is exempt, as it sets the puller down
            // instead of toggling a zipper. Each later tap must toggle one; the message counts
            // from 1, so i = 2 is tap 3.
            if (i > 0 && outcome != TapOutcome.Toggled)
            {
                return $"tap {i + 1} ({board.NodeIds[taps[i]]}) {(outcome == TapOutcome.Bumped ? "runs into a lock" : "is not a move from where the puller stands")}";
            }
        }

        // Only the final state counts: a path that reaches a win and then taps its way out of it
        // is refused.
        return PuzzleRules.IsWon(board, state) ? null : "the hint path does not win the board";
    }
}
