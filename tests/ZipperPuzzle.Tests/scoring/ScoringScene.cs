using ZipperPuzzle.Content.Scenes.Gameplay;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>A host running only the scoring part of the gameplay scene, built by its real content builder, beside a level manager without a catalogue.</summary>
internal sealed class ScoringScene
{
    private ScoringScene(GameHost host) => Host = host;

    public GameHost Host { get; }

    public RateManager Rate => RateManager.Instance ?? throw new InvalidOperationException("No move bar in the scene.");

    public ComboManager Combo => ComboManager.Instance ?? throw new InvalidOperationException("No combo in the scene.");

    public FXManager Fx => FXManager.Instance ?? throw new InvalidOperationException("No confetti in the scene.");

    public HintManager Hints => HintManager.Instance ?? throw new InvalidOperationException("No hints in the scene.");

    public UndoManager Undo => UndoManager.Instance ?? throw new InvalidOperationException("No undo in the scene.");

    /// <summary>
    /// The cast holds because the host is made with test options; another kind of device would
    /// throw here.
    /// </summary>
    public RecordingAudioDevice Audio => (RecordingAudioDevice)Host.Audio.Device;

    public static ScoringScene Create(int seed = 7)
    {
        var host = new GameHost(HostOptions.ForTests(seed));
        host.Scenes.Register("Scoring", scene =>
            ScoringContent.BuildGamePlay(BoardContent.CreateContext(scene)));
        host.Scenes.LoadSceneNow("Scoring");
        host.CreateObject("Level Manager").AddComponent<LevelManager>();
        host.Step();
        return new ScoringScene(host);
    }

    /// <summary>Starts a level's budget and lets the bar finish building.</summary>
    public void StartBudget(int moves, params int[] thresholds)
    {
        Rate.Initialize(moves, thresholds);
        // The bar is built over several frames; returning earlier would let a test spend moves on
        // a half-built bar. Five seconds without completion fails the test.
        Assert.True(Host.RunUntil(() => !Rate.IsBuildingBar, maxSeconds: 5));
    }
}
