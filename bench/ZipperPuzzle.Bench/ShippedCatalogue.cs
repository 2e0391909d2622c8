using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using System.Diagnostics;
using System.Numerics;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Bench;

/// <summary>The game's own catalogue, read as the game reads it, with the level files behind it.</summary>
internal sealed class ShippedCatalogue
{
    private ShippedCatalogue(string assets, GameSetup setup, List<LevelTemplate> levels)
    {
        AssetsFolder = assets;
        Setup = setup;
        Levels = levels;
    }

    public string AssetsFolder { get; }

    public GameSetup Setup { get; }

    public List<LevelTemplate> Levels { get; }

    public static ShippedCatalogue Load(string repositoryRoot)
    {
        string assets = Path.Combine(repositoryRoot, "assets");
        var levels = new List<LevelTemplate>();
        var setup = GameSetup.Load(assets, path =>
        {
            var template = LevelLoader.Load(path);
            levels.Add(template);
            return template;
        });
        return new ShippedCatalogue(assets, setup, levels);
    }

    /// <summary>
    /// Builds one copy of every level, in catalogue order, in a fresh process: the template whose copy makes the
    /// most scene objects, with that count, and how long each of these first builds took.
    /// </summary>
    public (int Index, int Objects, double[] FirstBuildMs) Survey()
    {
        var host = new GameHost(QuietServices.Options());
        int best = 0;
        int bestObjects = -1;
        var times = new double[Levels.Count];
        for (int i = 0; i < Levels.Count; i++)
        {
            int before = host.LiveObjectCount;
            long start = Stopwatch.GetTimestamp();
            var copy = Levels[i].Template.Instantiate(Vector3.Zero, Quaternion.Identity);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int objects = host.LiveObjectCount - before;
            host.Registry.DestroyNow(copy);
            host.Step();
            if (objects > bestObjects)
            {
                (best, bestObjects) = (i, objects);
            }
        }

        return (best, bestObjects, times);
    }

    public string Describe(int index)
    {
        var template = Levels[index];
        var data = template.Data!;
        int nodes = data.Boards.Sum(b => b.Nodes.Count);
        int zippers = data.Boards.Sum(b => b.Zippers.Count);
        int locks = data.Boards.Sum(b => b.Locks.Count);
        return $"{Path.GetRelativePath(AssetsFolder, template.FilePath)} \"{template.Name}\": {data.Boards.Count} boards, {nodes} nodes, {zippers} zippers, {locks} locks";
    }

    /// <summary>Boots the whole game, as the desktop does, straight into the level of the given template.</summary>
    public PersistentObjects Boot(GameHost host, int templateIndex)
    {
        host.Store.SetInt(LevelManager.PlayerLevelKey, templateIndex);
        return GameBoot.Start(host, Setup);
    }
}
