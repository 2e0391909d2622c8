namespace ZipperPuzzle.Content;

/// <summary>Placeholder: the HUD, result panels, helper buttons and popups of the gameplay scene.</summary>
public static class HudContent
{
    public static void BuildGamePlay(SceneContext context)
    {
    }
}
