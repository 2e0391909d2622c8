/*
 * Turns one command line of the authoring tool into one call of a runner and an exit code. Run
 * builds a root command, hangs a subcommand from each private factory on it, then parses and
 * invokes. A factory only declares arguments, options and an action; the action reads the parsed
 * values when its command is invoked and returns the runner's int, which becomes the exit code.
 * The same two writers are passed all the way down. Commands that read named level files go
 * through WithExistingFiles, which answers 2 before the runner starts; paths that may be folders,
 * and pack files, go straight to their runners.
 */
using System.CommandLine;
using ZipperPuzzle.Puzzles.Numbers;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>The command line of the level authoring tool.</summary>
public static class LevelTool
{
    /// <summary>
    /// Nothing is kept between calls: the whole command tree is built anew from the arguments and
    /// writers given. A new command needs its own factory and a line below, and its name belongs in
    /// the root description, which is written by hand.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Authoring tool for Zipper Puzzle levels: connect, solve, validate, fit-fov, difficulty, generate, catalogue, code, decode, pack, unpack.\n\n" + LevelNumbers.RuleText);
        root.Subcommands.Add(ConnectCommand(output, error));
        root.Subcommands.Add(SolveCommand(output, error));
        root.Subcommands.Add(ValidateCommand(output, error));
        root.Subcommands.Add(FitFovCommand(output, error));
        root.Subcommands.Add(DifficultyCommand(output, error));
        root.Subcommands.Add(GenerateCommand(output, error));
        root.Subcommands.Add(CatalogueCommand(output, error));
        root.Subcommands.Add(CodeCommand(output, error));
        root.Subcommands.Add(DecodeCommand(output, error));
        root.Subcommands.Add(PackCommand(output, error));
        root.Subcommands.Add(UnpackCommand(output, error));
        // The library writes its help and parse errors to these writers too. Without this they
        // would go to the console, and a caller that passes its own writers would miss them.
        var configuration = new InvocationConfiguration { Output = output, Error = error };
        return root.Parse(args).Invoke(configuration);
    }

    private static Command ConnectCommand(TextWriter output, TextWriter error)
    {
        // OneOrMore makes an empty list a parse error, so the action does not run and the runner
        // gets at least one path.
        var files = new Argument<string[]>("FILE") { Description = "level files to connect", Arity = ArgumentArity.OneOrMore };
        var command = new Command("connect", "Find each zipper slot's two nodes by ray casts and write the connections back into the files.") { files };
        // The files are checked as a batch: with three paths and one missing, none is connected
        // and the result is 2.
        command.SetAction(r => WithExistingFiles(r.GetValue(files)!, error, f => ConnectRunner.Run(f, output, error)));
        return command;
    }

    private static Command SolveCommand(TextWriter output, TextWriter error)
    {
        var file = new Argument<string>("FILE") { Description = "the level file to solve" };
        var apply = new Option<bool>("--apply") { Description = "write the budget, stars, hint paths and start nodes into the file" };
        var command = new Command("solve", "Print the optimal taps of every board and the level's numbers.\n\n" + LevelNumbers.RuleText) { file, apply };
        // The single path is wrapped in an array to share the check, so f[0] is the path that was
        // just found to exist. Without --apply the flag reads false and the runner only prints.
        command.SetAction(r => WithExistingFiles([r.GetValue(file)!], error, f => SolveRunner.Run(f[0], r.GetValue(apply), output, error)));
        return command;
    }

    private static Command FitFovCommand(TextWriter output, TextWriter error)
    {
        var paths = new Argument<string[]>("PATH") { Description = "level files, or folders of them (an assets folder works)", Arity = ArgumentArity.OneOrMore };
        var command = new Command("fit-fov", "Set every board's fov so the board fills the play area of a 9:16 window, clear of the interface; only the fov values change.") { paths };
        // WithExistingFiles is left out on purpose, since File.Exists is false for a folder and
        // folders are accepted here.
        command.SetAction(r => FitFovRunner.Run(r.GetValue(paths)!, output, error));
        return command;
    }

    private static Command ValidateCommand(TextWriter output, TextWriter error)
    {
        // The default makes the argument optional: a bare "validate" passes "assets", a relative
        // path.
        var dir = new Argument<string>("DIR") { Description = "the assets folder (with catalogue.json) or a folder of level files", DefaultValueFactory = _ => "assets" };
        var noPlay = new Option<bool>("--no-play") { Description = "skip playing the hint paths through the game" };
        var command = new Command("validate", "Check every level: loads, connections, framing, colours, numbers, its difficulty badge, no board the same puzzle as another, and a play of its hint paths through the game.") { dir, noPlay };
        // The option is worded as a negative and the runner's parameter as a positive, hence the
        // negation: no flag gives false, which becomes true, and the hint paths are played.
        command.SetAction(r => ValidateRunner.Run(r.GetValue(dir)!, !r.GetValue(noPlay), output, error));
        return command;
    }

    private static Command DifficultyCommand(TextWriter output, TextWriter error)
    {
        // Same default as validate, so both commands look at the same folder when none is given.
        var dir = new Argument<string>("DIR") { Description = "the assets folder (with catalogue.json)", DefaultValueFactory = _ => "assets" };
        var command = new Command("difficulty",
            "Measure every catalogue level with simulated players: a table per level and per ten levels, then the curve's rules " +
            "(exit code 1 when one is broken).\n\n" + LevelNumbers.RuleText) { dir };
        command.SetAction(r => DifficultyRunner.Run(r.GetValue(dir)!, output, error));
        return command;
    }

    private static Command GenerateCommand(TextWriter output, TextWriter error)
    {
        // The seed must be given here, while catalogue falls back to 1; leaving it or --out away
        // is a parse error, so the runner is not called.
        var seed = new Option<int>("--seed") { Description = "seed of the generator", Required = true };
        var outDir = new Option<string>("--out") { Description = "folder to write the level files to", Required = true };
        var count = new Option<int>("--count") { Description = "how many levels", DefaultValueFactory = _ => 1 };
        // The names in the help come from the generator's own list, so a family added there shows
        // up here. An absent option is passed on as null.
        var family = new Option<string?>("--family") { Description = "shape family: " + string.Join(", ", Puzzles.Generate.ShapeFamilies.All) };
        var command = new Command("generate", "Generate new single-board levels from the shape families, solved and numbered.") { seed, outDir, count, family };
        command.SetAction(r => GenerateRunner.Generate(r.GetValue(seed), r.GetValue(outDir)!, r.GetValue(count), r.GetValue(family), output, error));
        return command;
    }

    private static Command CatalogueCommand(TextWriter output, TextWriter error)
    {
        // Both options have defaults, so a bare "catalogue" runs with seed 1 on "assets".
        var seed = new Option<int>("--seed") { Description = "seed of the generator", DefaultValueFactory = _ => 1 };
        var assets = new Option<string>("--assets") { Description = "the assets folder", DefaultValueFactory = _ => "assets" };
        var command = new Command("catalogue", "Generate the whole catalogue: every level of the plan into ASSETS/levels and ASSETS/catalogue.json.") { seed, assets };
        command.SetAction(r => GenerateRunner.Catalogue(r.GetValue(seed), r.GetValue(assets)!, output, error));
        return command;
    }

    private static Command CodeCommand(TextWriter output, TextWriter error)
    {
        var file = new Argument<string>("FILE") { Description = "the level file; its nodes must lie on the design grid" };
        var command = new Command("code", "Print the level's share code: the puzzle alone, checked by the solver (exit code 1 with the reason when the level has none).") { file };
        // As in solve, one path wrapped for the check: a missing file gives 2, and otherwise the
        // runner's code is returned.
        command.SetAction(r => WithExistingFiles([r.GetValue(file)!], error, f => CodeRunner.Code(f[0], output, error)));
        return command;
    }

    private static Command DecodeCommand(TextWriter output, TextWriter error)
    {
        var code = new Argument<string>("CODE") { Description = "a share code" };
        // Has no default, so null reaches the runner when the option is absent, and that selects
        // standard output.
        var outFile = new Option<string?>("--out") { Description = "write the level file here instead of to standard output" };
        var name = new Option<string?>("--name") { Description = "the level's name", DefaultValueFactory = _ => CodeRunner.DecodedName };
        var command = new Command("decode",
            "Write the level file a share code stands for, with budget, star thresholds, hint paths and good starts worked out by the solver " +
            "(exit code 1 with the reason for a bad code).") { code, outFile, name };
        command.SetAction(r => CodeRunner.Decode(r.GetValue(code)!, r.GetValue(outFile), r.GetValue(name), output, error));
        return command;
    }

    private static Command PackCommand(TextWriter output, TextWriter error)
    {
        var outFile = new Argument<string>("PACK") { Description = "the pack file to write" };
        var files = new Argument<string[]>("FILE") { Description = "level files, in the pack's order", Arity = ArgumentArity.OneOrMore };
        var name = new Option<string>("--name") { Description = "the pack's name", DefaultValueFactory = _ => "Level pack" };
        var author = new Option<string>("--author") { Description = "who made it", DefaultValueFactory = _ => "unknown" };
        // The order in these braces is the order on the command line: "pack out.json a.json
        // b.json" gives out.json to outFile and the other two to files. Swapping them would change
        // which path is written.
        var command = new Command("pack", "Write level files into one pack file of share codes, with a name and an author.") { outFile, files, name, author };
        // Only the input files are checked, because the pack file need not exist yet.
        command.SetAction(r => WithExistingFiles(r.GetValue(files)!, error,
            f => PackRunner.Pack(r.GetValue(outFile)!, f, r.GetValue(name)!, r.GetValue(author)!, output, error)));
        return command;
    }

    private static Command UnpackCommand(TextWriter output, TextWriter error)
    {
        var pack = new Argument<string>("PACK") { Description = "the pack file" };
        // Null when absent, and then unpack only reports on the levels and writes none.
        var outDir = new Option<string?>("--out") { Description = "folder to write each added level to (pack-001.json, ...)" };
        var assets = new Option<string>("--assets") { Description = "the assets folder whose catalogue levels a pack level may repeat", DefaultValueFactory = _ => "assets" };
        var command = new Command("unpack",
            "Check every level of a pack: added, the same as a catalogue level or an earlier one, or refused and why (exit code 1 when one is refused).") { pack, outDir, assets };
        // The pack path is not checked here; Unpack reports a pack it cannot read and returns 1,
        // not 2.
        command.SetAction(r => PackRunner.Unpack(r.GetValue(pack)!, r.GetValue(outDir), r.GetValue(assets)!, output, error));
        return command;
    }

    /// <summary>
    /// Runs the given action only when every path is an existing file, and otherwise returns 2
    /// without calling it. The action gets the same array in the same order.
    /// </summary>
    private static int WithExistingFiles(string[] files, TextWriter error, Func<string[], int> run)
    {
        var missing = files.Where(f => !File.Exists(f)).ToList();
        if (missing.Count == 0)
        {
            return run(files);
        }

        // Every missing path is named, so one run shows the user all that needs correcting.
        foreach (string f in missing)
        {
            error.WriteLine($"{f}: no such file; give the path of a level file (.json)");
        }

        // Differs from the 1 that runners return for a level or pack they could not handle, so a
        // script can tell a wrong path from a wrong content.
        return 2;
    }
}
