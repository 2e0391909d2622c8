namespace ZipperPuzzle.UI;

/// <summary>
/// Draws the current board's <see cref="BoardInstruction"/> as interface text: between the move bar and the board
/// in a portrait window, in the left column under the level number in a landscape one. In portrait a band at the
/// top keeps the board clear of it for the whole level, so the board does not jump when the line fades.
/// </summary>
public sealed class InstructionLine : Component
{
    public Text label = null!;
    public CanvasGroup group = null!;

    /// <summary>The edge that frames the board below the line in portrait; shown only while a line is.</summary>
    public SceneObject? portraitBand;

    /// <summary>The edge that keeps the board clear of the line in the left column in landscape; shown only while a line is.</summary>
    public SceneObject? landscapeBand;

    protected internal override void Start() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        var active = BoardInstruction.Active;
        var source = active.Count > 0 ? active[0] : null;
        var line = label.SceneObject;
        if (source is null)
        {
            SetActive(line, false);
            SetActive(portraitBand, false);
            SetActive(landscapeBand, false);
            return;
        }

        label.Value = T(source.text);
        group.Alpha = source.Visibility;
        SetActive(line, source.Visibility > 0f);
        bool landscape = HudLayout.IsLandscape(Host.Screen);
        SetActive(portraitBand, !landscape);
        SetActive(landscapeBand, landscape);
    }

    private static void SetActive(SceneObject? so, bool active)
    {
        if (so is not null && so.ActiveSelf != active)
        {
            so.SetActive(active);
        }
    }
}
