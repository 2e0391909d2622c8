namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The scene a level is played in: the board's managers, scoring, the HUD and its helpers.</summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build(Scene scene)
    {
        var context = BoardContent.CreateContext(scene);
        BoardContent.BuildGamePlay(context);
        ScoringContent.BuildGamePlay(context);
        HudContent.BuildGamePlay(context);
    }
}
