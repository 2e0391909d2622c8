namespace ZipperPuzzle.Content;

/// <summary>Placeholder: the board's managers in the gameplay scene.</summary>
public static class BoardContent
{
    public static void BuildGamePlay(SceneContext context)
    {
    }
}
