namespace ZipperPuzzle.UI;

/// <summary>
/// Keeps one material of a model that hovers over the board (the tutorial hand's skin) readable on the level's
/// background: its colour stays as authored while it stands out enough, and is otherwise deepened on a light
/// background or brightened on a dark one, just as far as a shape needs.
/// </summary>
public sealed class ModelContrastTint : Component
{
    /// <summary>Which material slot of the renderer to tint.</summary>
    public int slot;

    /// <summary>The authored colour.</summary>
    public Color color = Color.White;

    /// <summary>A little above the 3:1 a shape needs, so shading across the model keeps most of it above the bound.</summary>
    public float contrast = ColorContrast.Shape + 0.5f;

    private MeshRenderer _renderer = null!;
    private Color? _applied;

    protected internal override void Awake() => _renderer = SceneObject.RequireComponent<MeshRenderer>();

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        if (ContrastTint.Background is not { } background || background == _applied || slot >= _renderer.SharedMaterials.Count)
        {
            return;
        }

        _applied = background;
        _renderer.Materials[slot].BaseColor = ColorContrast.StandingOut(color, background, contrast);
    }
}
