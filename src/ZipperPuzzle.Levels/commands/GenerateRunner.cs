/*
 * Makes level files in two ways: Generate writes a number of separate levels, Catalogue a whole
 * numbered campaign with its index. Both get a scored level from a maker, which may return null
 * when nothing fitted, and write it through LevelJson. Generate counts such a miss and goes on,
 * while Catalogue stops. Exit codes are 0 for success, 1 for a level that could not be made and,
 * in Generate, 2 for bad arguments.
 */
using System.Diagnostics;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Levels.Generate;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>`generate` and `catalogue`: new levels from the shape families, solved and numbered, written as files.</summary>
public static class GenerateRunner
{
    public const string WorldName = "Main";

    public static int Generate(int seed, string outDir, int count, string? family, TextWriter output, TextWriter error)
    {
        if (count < 1)
        {
            error.WriteLine($"--count must be 1 or more (got {count})");
            return 2;
        }

        if (family is not null && !ShapeFamilies.All.Contains(family))
        {
            error.WriteLine($"unknown family '{family}'; use one of {string.Join(", ", ShapeFamilies.All)}");
            return 2;
        }

        Directory.CreateDirectory(outDir);
        // One generator serves the family, size, palette and the making itself, so the order of
        // draws decides the output. Adding or moving a draw changes every later level of a seed.
        var random = new Random(seed);
        int failed = 0;
        for (int i = 0; i < count; i++)
        {
            // A given family skips this draw, so the same seed yields different sizes and palettes
            // with and without it.
            string f = family ?? ShapeFamilies.All[random.Next(ShapeFamilies.All.Length)];
            int size = random.Next(0, 4);
            // Size runs from 0 to 3, so the two numbers after it go from 4 and 9 up to 10 and 18;
            // size 2 gives 8 and 15. Only "tree" asks for a lock and only "portal" for a portal
            // pair.
            var board = new BoardRequest([f], size, 4 + (2 * size), 9 + (3 * size),
                Locks: f == "tree" ? 1 : 0, PortalPairs: f == "portal" ? 1 : 0);
            string name = $"{f}-{seed}-{i + 1:D2}";
            var level = ScoredLevel.Make(new LevelRecipe(name, [board], Palette: random.Next(LevelPalettes.All.Count)), random, output.WriteLine);
            if (level is null)
            {
                error.WriteLine($"[{i + 1}/{count}] {name}: no {f} board fitted; try another seed or a larger --count");
                failed++;
                // The number of a missed level is not reused, so the file names can have gaps.
                continue;
            }

            string path = Path.Combine(outDir, name + ".json");
            File.WriteAllText(path, LevelJson.Write(level.Made.Data));
            output.WriteLine($"[{i + 1}/{count}] {path}: {Summary(level)}");
        }

        return failed == 0 ? 0 : 1;
    }

    public static int Catalogue(int seed, string assetsDir, TextWriter output, TextWriter error)
    {
        string levelsDir = Path.Combine(assetsDir, "levels");
        Directory.CreateDirectory(levelsDir);
        var catalogue = new CatalogueFile();
        var world = new CatalogueWorld { WorldName = WorldName };
        catalogue.Worlds.Add(world);
        var clock = Stopwatch.StartNew();
        // One builder makes all the levels, called in order from 1.
        var builder = new CatalogueBuilder(seed, output.WriteLine);
        for (int n = 1; n <= CataloguePlan.LevelCount; n++)
        {
            var plan = CataloguePlan.For(n);
            var level = builder.Next(plan);
            // A miss ends the run, since the campaign needs every number filled. Level files
            // written so far stay, and catalogue.json is not touched.
            if (level is null)
            {
                error.WriteLine($"level {n}: no candidate kept the curve's rules; change its plan or try another --seed");
                return 1;
            }

            // Three digits keep name order equal to level order: level 7 becomes level-007.json.
            string file = $"level-{n:D3}.json";
            File.WriteAllText(Path.Combine(levelsDir, file), LevelJson.Write(level.Made.Data));
            world.Levels.Add(new CatalogueLevel { Difficulty = level.Difficulty.Badge.ToString(), File = $"levels/{file}" });
            output.WriteLine($"[{n}/{CataloguePlan.LevelCount}] {file}: {Summary(level)}, aim {plan.TargetScore} ({clock.Elapsed.TotalSeconds:F0} s)");
        }

        // The index is written last, once every file it lists exists.
        File.WriteAllText(Path.Combine(assetsDir, "catalogue.json"), LevelJson.Write(catalogue));
        output.WriteLine($"{Path.Combine(assetsDir, "catalogue.json")}: {world.Levels.Count} levels in one world");
        return 0;
    }

    /// <summary>
    /// Boards are joined with " + ", each as family, zippers and solution moves: "tree 6z/9m" is a
    /// tree board of 6 zippers solved in 9 moves.
    /// </summary>
    private static string Summary(ScoredLevel level) =>
        $"{string.Join(" + ", level.Made.Boards.Select(b => $"{b.Design.Family} {b.Analysis.Board.ZipperCount}z/{b.Analysis.Solution.Moves}m"))}" +
        $", locks {level.Made.Analysis.LockCount}, portals {level.Made.Analysis.PortalPairCount}, budget {level.Made.Numbers.Moves}, score {level.Difficulty.Score} {level.Difficulty.Badge}";
}
