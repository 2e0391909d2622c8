using System.Globalization;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Scoring;

// Helper process for the store crash tests (the store alone, and a game in a level) and the folder-lock test. The tests kill it at arbitrary moments.
// It also exits as soon as its standard input closes, so it never outlives a test run that died.
var stdinClosed = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
})
{ IsBackground = true };
stdinClosed.Start();

switch (args)
{
    case ["write", var file, .. var keys] when keys.Length > 0:
        WriteForever(file, keys);
        return 0;
    case ["play", var assets, var folder, var seed]:
        PlayForever(assets, folder, int.Parse(seed, CultureInfo.InvariantCulture));
        return 0;
    case ["hold-lock", var folder]:
        if (!DataFolderLock.TryAcquire(folder, out _))
        {
            Console.WriteLine("busy");
            return 1;
        }

        Console.WriteLine("locked");
        stdinClosed.Join();
        return 0;
    default:
        Console.Error.WriteLine("usage: write <file> <key>... | play <assets> <data folder> <seed> | hold-lock <folder>");
        return 2;
}

// Sets every key to start+1, then every key to start+2, and so on; after each SetInt returns it prints
// "<key> <value>", so every printed value is committed to the file.
static void WriteForever(string file, string[] keys)
{
    var store = new FileKeyValueStore(file, new ConsoleLog());
    int start = keys.Max(key => store.GetInt(key));
    for (int value = start + 1; value < int.MaxValue; value++)
    {
        foreach (string key in keys)
        {
            store.SetInt(key, value);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key} {value}"));
        }
    }
}

// Boots the game headless on the data folder and plays the first board of the level in play with seeded random
// moves that neither win nor run out of moves. After each move is saved to the resume file it prints
// "moves <node>,<node>,...", the moves the level then holds.
static void PlayForever(string assets, string folder, int seed)
{
    var log = new ConsoleLog();
    var host = new GameHost(new HostOptions
    {
        Store = new FileKeyValueStore(Path.Combine(folder, "store.json"), log),
        Documents = new FileDocumentStore(folder, log),
        Log = log,
    });
    GameBoot.Start(host, GameSetup.Load(assets));
    host.RunSeconds(1);
    host.RunUntil(() => ResumeKeeper.Instance is { IsResuming: false } && !SceneLoader.IsProcessing);
    var random = new Random(seed);
    while (true)
    {
        var level = LevelManager.Instance!.CurrentLevel!;
        var puzzle = level.puzzles![0];
        var state = PlayJournal.Instance!.StateOf(0) ?? PuzzleState.NotPlaced;
        var taps = Enumerable.Range(0, puzzle.NodeCount)
            .Where(n => PuzzleRules.Tap(puzzle, state, n, out var outcome) is var next && outcome != TapOutcome.Refused && !PuzzleRules.IsWon(puzzle, next))
            .ToList();
        if (taps.Count == 0 || RateManager.Instance!.currentMoves <= 1)
        {
            Console.WriteLine("done");
            Thread.Sleep(Timeout.Infinite);
        }

        var node = level.GetSubLevel(0).Transform.Find("Nodes")!.Find(puzzle.NodeIds[taps[random.Next(taps.Count)]])!.SceneObject;
        host.Tap(node);
        host.Step();
        var puller = level.GetSubLevel(0).zipManager.zipHandler;
        host.RunUntil(() => !puller.IsMoving && !puller.IsTeleporting && !PortalManager.portalOn);
        host.Step(); // the resume file is written on the frame after the move
        Console.WriteLine("moves " + string.Join(",", PlayJournal.Instance!.Moves.Select(m => m.Node)));
    }
}
