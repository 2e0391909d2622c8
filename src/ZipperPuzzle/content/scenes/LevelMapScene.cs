namespace ZipperPuzzle.Content;

/// <summary>
/// The home screen: for now a title, the level to play and a play button (the coin counter sits on the shared
/// canvas above every scene). The level map itself takes this scene's place once it is built.
/// </summary>
public static class LevelMapScene
{
    public const string Name = "LevelMap";

    public static void Build(Scene scene)
    {
        var context = SceneContext.Create(scene, new Vector3(0, 6, -7), new Vector3(35, 0, 0), 60);
        var canvas = context.Canvas.SceneObject;
        UiFactory.Label(canvas, "Title", "Zipper Puzzle", 110, UiColors.Text, UiFactory.Top, new Vector2(1000, 160), new Vector2(0, -360));
        UiFactory.Label(canvas, "Level Text", "LEVEL " + (LevelToPlay() + 1), 80, UiColors.Text, UiFactory.Center, new Vector2(800, 120), new Vector2(0, 120));
        UiFactory.Button(canvas, "Play Button", Sprites.Pill, UiColors.Accent, UiFactory.Bottom, new Vector2(520, 170), new Vector2(0, 420), Play, "PLAY", 72);
    }

    /// <summary>The newest free level, kept within the level numbers the game offers.</summary>
    private static int LevelToPlay()
    {
        var levels = LevelManager.Instance;
        return levels is null ? 0 : Math.Min(levels.PlayerLevel, levels.allLevelCount - 1);
    }

    private static void Play()
    {
        SoundManager.Instance?.ClickSound();
        LevelManager.Instance?.LevelSelected(0, LevelToPlay());
    }
}
