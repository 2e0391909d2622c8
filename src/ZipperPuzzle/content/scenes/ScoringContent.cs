namespace ZipperPuzzle.Content;

/// <summary>Placeholder: the move counter and bar, combo, confetti, hints and the undo offer.</summary>
public static class ScoringContent
{
    public static void BuildGamePlay(SceneContext context)
    {
    }
}
