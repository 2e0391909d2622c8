/*
 * Declares the subcommands of the authoring tool and passes their parsed values to the runner
 * classes. Run builds the command tree, parses the arguments and invokes the chosen action, whose
 * return value becomes the exit code. Each factory method keeps its argument and option objects in
 * the action's closure, since those same objects are the keys for reading the values back. The
 * writers given to Run reach both the parser and the runners, so a caller can capture all of that
 * output.
 */
using System.CommandLine;
using ZipperPuzzle.Puzzles.Numbers;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>The command line of the level authoring tool.</summary>
public static class LevelTool
{
    /// <summary>
    /// Returns the runner's exit code; a command line that does not parse gets an error message and
    /// a non-zero code without a runner being started.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Authoring tool for Zipper Puzzle levels: connect, solve, validate, fit-fov, difficulty, generate, catalogue.\n\n" + LevelNumbers.RuleText);
        root.Subcommands.Add(ConnectCommand(output, error));
        root.Subcommands.Add(SolveCommand(output, error));
        root.Subcommands.Add(ValidateCommand(output, error));
        root.Subcommands.Add(FitFovCommand(output, error));
        root.Subcommands.Add(DifficultyCommand(output, error));
        root.Subcommands.Add(GenerateCommand(output, error));
        root.Subcommands.Add(CatalogueCommand(output, error));
        // Sends help and parse errors to the given writers too, which would otherwise go to the
        // console.
        var configuration = new InvocationConfiguration { Output = output, Error = error };
        return root.Parse(args).Invoke(configuration);
    }

    /// <summary>
    /// Takes one or more files and checks that all exist before the first is rewritten.
    /// </summary>
    private static Command ConnectCommand(TextWriter output, TextWriter error)
    {
        var files = new Argument<string[]>("FILE") { Description = "level files to connect", Arity = ArgumentArity.OneOrMore };
        var command = new Command("connect", "Find each zipper slot's two nodes by ray casts and write the connections back into the files.") { files };
        // The null-forgiving mark holds because the arity demands at least one file, so parsing
        // fails before the action can see none.
        command.SetAction(r => WithExistingFiles(r.GetValue(files)!, error, f => ConnectRunner.Run(f, output, error)));
        return command;
    }

    /// <summary>
    /// Solves a single file; without --apply the runner is told not to write the results back.
    /// </summary>
    private static Command SolveCommand(TextWriter output, TextWriter error)
    {
        var file = new Argument<string>("FILE") { Description = "the level file to solve" };
        var apply = new Option<bool>("--apply") { Description = "write the budget, stars, hint paths and start nodes into the file" };
        var command = new Command("solve", "Print the optimal taps of every board and the level's numbers.\n\n" + LevelNumbers.RuleText) { file, apply };
        // Wraps the one path in an array to reuse the existence check, then unwraps it with f[0].
        command.SetAction(r => WithExistingFiles([r.GetValue(file)!], error, f => SolveRunner.Run(f[0], r.GetValue(apply), output, error)));
        return command;
    }

    /// <summary>
    /// Does not use WithExistingFiles, because that would refuse folders; FitFovRunner checks the
    /// paths itself.
    /// </summary>
    private static Command FitFovCommand(TextWriter output, TextWriter error)
    {
        var paths = new Argument<string[]>("PATH") { Description = "level files, or folders of them (an assets folder works)", Arity = ArgumentArity.OneOrMore };
        var command = new Command("fit-fov", "Set every board's fov so the board fills the play area of a 9:16 window, clear of the interface; only the fov values change.") { paths };
        command.SetAction(r => FitFovRunner.Run(r.GetValue(paths)!, output, error));
        return command;
    }

    /// <summary>
    /// Works without arguments, on the assets folder under the current directory.
    /// </summary>
    private static Command ValidateCommand(TextWriter output, TextWriter error)
    {
        var dir = new Argument<string>("DIR") { Description = "the assets folder (with catalogue.json) or a folder of level files", DefaultValueFactory = _ => "assets" };
        var noPlay = new Option<bool>("--no-play") { Description = "skip playing the hint paths through the game" };
        var command = new Command("validate", "Check every level: loads, connections, framing, colours, numbers, its difficulty badge, no board the same puzzle as another, and a play of its hint paths through the game.") { dir, noPlay };
        // The option is negative but the runner's parameter is positive, hence the negation: with
        // no flag, the hint paths are played.
        command.SetAction(r => ValidateRunner.Run(r.GetValue(dir)!, !r.GetValue(noPlay), output, error));
        return command;
    }

    /// <summary>
    /// Expects a folder with a catalogue, unlike validate, which also takes a plain folder of level
    /// files.
    /// </summary>
    private static Command DifficultyCommand(TextWriter output, TextWriter error)
    {
        var dir = new Argument<string>("DIR") { Description = "the assets folder (with catalogue.json)", DefaultValueFactory = _ => "assets" };
        var command = new Command("difficulty",
            "Measure every catalogue level with simulated players: a table per level and per ten levels, then the curve's rules " +
            "(exit code 1 when one is broken).\n\n" + LevelNumbers.RuleText) { dir };
        command.SetAction(r => DifficultyRunner.Run(r.GetValue(dir)!, output, error));
        return command;
    }

    /// <summary>
    /// Both the seed and the output folder are required, so a run states where its files go and can
    /// be repeated from its command line.
    /// </summary>
    private static Command GenerateCommand(TextWriter output, TextWriter error)
    {
        var seed = new Option<int>("--seed") { Description = "seed of the generator", Required = true };
        var outDir = new Option<string>("--out") { Description = "folder to write the level files to", Required = true };
        // The factory supplies 1 when the option is absent. A value below 1 still parses and is
        // turned down by GenerateRunner with code 2.
        var count = new Option<int>("--count") { Description = "how many levels", DefaultValueFactory = _ => 1 };
        // Stays null when left out, which makes the runner draw a family for each level. The names
        // in the help come from the same list the runner checks against.
        var family = new Option<string?>("--family") { Description = "shape family: " + string.Join(", ", Puzzles.Generate.ShapeFamilies.All) };
        var command = new Command("generate", "Generate new single-board levels from the shape families, solved and numbered.") { seed, outDir, count, family };
        command.SetAction(r => GenerateRunner.Generate(r.GetValue(seed), r.GetValue(outDir)!, r.GetValue(count), r.GetValue(family), output, error));
        return command;
    }

    /// <summary>
    /// Here the seed has a default of 1, so a plain run asks for the same catalogue each time;
    /// generate insists on a seed.
    /// </summary>
    private static Command CatalogueCommand(TextWriter output, TextWriter error)
    {
        var seed = new Option<int>("--seed") { Description = "seed of the generator", DefaultValueFactory = _ => 1 };
        var assets = new Option<string>("--assets") { Description = "the assets folder", DefaultValueFactory = _ => "assets" };
        var command = new Command("catalogue", "Generate the whole catalogue: every level of the plan into ASSETS/levels and ASSETS/catalogue.json.") { seed, assets };
        // Writes over level files and a catalogue.json of the same names in that folder without
        // asking.
        command.SetAction(r => GenerateRunner.Catalogue(r.GetValue(seed), r.GetValue(assets)!, output, error));
        return command;
    }

    /// <summary>
    /// Runs the action only if all the paths are files; otherwise it names each missing one and
    /// returns 2, so a mistyped path never leaves a batch half done.
    /// </summary>
    private static int WithExistingFiles(string[] files, TextWriter error, Func<string[], int> run)
    {
        // File.Exists is false for a folder as well, so a folder is reported as missing here.
        var missing = files.Where(f => !File.Exists(f)).ToList();
        if (missing.Count == 0)
        {
            return run(files);
        }

        foreach (string f in missing)
        {
            error.WriteLine($"{f}: no such file; give the path of a level file (.json)");
        }

        return 2;
    }
}
