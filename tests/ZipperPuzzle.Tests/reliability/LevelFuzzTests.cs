/*
 * Damages level files at random and sends each mutant through the loader and, if it is accepted,
 * through a short game. The bytes come from LevelMutator, are written to a scratch folder and read
 * back by LevelLoader.Load; Play then boots a game with the mutant as its first level and taps
 * nodes. Faults are collected, not thrown at once, so one run reports every mutant that went
 * wrong.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Platform.Services;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// Seeded random damage to the fixture levels (and the shipped ones): the loader either refuses a mutant with a
/// <see cref="LevelFormatException"/> that names it, or loads it, and then the game builds it and plays it.
/// </summary>
[Trait("Category", "Slow")]
public sealed class LevelFuzzTests : IDisposable
{
    /// <summary>
    /// One Random with this seed picks the shipped files, damages the bytes and seeds each game, so
    /// an extra draw anywhere changes all the mutants after it.
    /// </summary>
    private const int Seed = 20250607;
    private const int MutantsPerFile = 40;
    private const int ShippedFilesMutated = 8;
    private const int FramesPlayed = 60;

    private readonly TempFolder _scratch = new();

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void Mutated_levels_are_refused_by_name_or_build_and_play()
    {
        var random = new Random(Seed);
        // ToList fixes the choice: the shuffle draws from random whenever the query is enumerated,
        // so a lazy list could change between the loop and the count below.
        var sources = LevelFiles.Fixtures.Concat(LevelFiles.Shipped.OrderBy(_ => random.Next()).Take(ShippedFilesMutated)).ToList();
        // Undamaged levels to stand behind the mutant in the catalogue, so a fault while playing
        // can be laid to the mutant.
        var companions = LevelFiles.SixLevels.Take(GameBoot.LevelRepeatIndex).Select(LevelLoader.Load).ToList();
        var faults = new List<string>();
        int loaded = 0;

        foreach (string source in sources)
        {
            byte[] original = File.ReadAllBytes(source);
            for (int i = 0; i < MutantsPerFile; i++)
            {
                var (bytes, what) = LevelMutator.Mutate(original, random);
                string path = _scratch.File($"{Path.GetFileNameWithoutExtension(source)}-{i}.json");
                File.WriteAllBytes(path, bytes);
                string mutant = $"{Path.GetFileName(source)} #{i} ({what})";

                LevelTemplate template;
                try
                {
                    template = LevelLoader.Load(path);
                }
                catch (LevelFormatException e)
                {
                    // A refusal counts as proper only if it names this very path and gives both a
                    // place and a problem.
                    if (e.File != path || string.IsNullOrWhiteSpace(e.Location) || string.IsNullOrWhiteSpace(e.Problem))
                    {
                        faults.Add($"{mutant}: the report does not name the file and the place: {e.Message}");
                    }

                    continue;
                }
                catch (Exception e)
                {
                    faults.Add($"{mutant}: loading threw {e}");
                    continue;
                }

                // At least a tenth of the mutants must get this far: 20 source files make 800
                // mutants, of which 80 have to load.
                loaded++;
                try
                {
                    // The seed is drawn only for mutants that load, so a loader that accepts one
                    // more or one fewer shifts the random sequence for the rest of the run.
                    Play(template, random.Next());
                }
                catch (Exception e)
                {
                    faults.Add($"{mutant}: loaded, then playing it threw {e}");
                }
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} mutants went wrong:\n" + string.Join("\n\n", faults));

        // Too few loading would mean the mutations only ever test the parser.
        Assert.True(loaded >= sources.Count * MutantsPerFile / 10, $"only {loaded} mutants loaded");

        void Play(LevelTemplate template, int seed)
        {
            var levels = new[] { template }.Concat(companions).Select(t => new LevelInfo(LevelDifficulty.easy, t.Template)).ToArray();
            var game = GameFixture.Boot(new LevelSO(new LevelWorld("Fuzz", levels)), seed: seed);
            var taps = new Random(seed);
            for (int frame = 0; frame < FramesPlayed; frame++)
            {
                // Looked up afresh on each frame, because the current level can be missing and the
                // board in play can change as the game runs.
                var nodes = LevelManager.Instance?.CurrentLevel?.GetCurrentSubLevel().SceneObject.GetComponentsInChildren<Node>();
                // Frames 0, 6, 12 and so on up to 54 tap a random node, at most ten taps in 60
                // frames; the others just let the game move on.
                if (frame % 6 == 0 && nodes is { Count: > 0 })
                {
                    game.Host.Tap(nodes[taps.Next(nodes.Count)].SceneObject);
                }
                else
                {
                    game.Host.Step();
                }
            }
        }
    }
}
