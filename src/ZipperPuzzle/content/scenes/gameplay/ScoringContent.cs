using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The gameplay scene's scoring and assistance: moves and stars, combo and confetti, hints and the undo offer.</summary>
public static class ScoringContent
{
    public const int ShowPointsPerHint = 3;

    public static void BuildGamePlay(SceneContext context)
    {
        var canvas = context.Canvas.SceneObject;
        MoveBarContent.Build(canvas);
        ComboContent.Build(canvas);
        ConfettiContent.Build(context);
        new SceneObject("HintManager").AddComponent<HintManager>().showPointsPerHint = ShowPointsPerHint;
        UndoPanelContent.Build(canvas);
        var journal = new SceneObject("PlayJournal");
        journal.AddComponent<PlayJournal>();
        journal.AddComponent<LevelCatchUp>();
        journal.AddComponent<RecordsKeeper>();
    }
}
