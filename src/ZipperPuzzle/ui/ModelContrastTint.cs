namespace ZipperPuzzle.UI;

/// <summary>
/// Keeps one colour of a model that hovers over the board (the tutorial hand's skin: a material slot of a mesh, or
/// a world picture) readable on the level's background: its colour stays as authored while it stands out enough, and is otherwise deepened on a light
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

    private MeshRenderer? _renderer;
    private WorldSprite? _picture;
    private Color? _applied;

    /// <summary>The colour as it is drawn now.</summary>
    public Color Shown => _picture?.Color ?? _renderer!.SharedMaterials[slot].BaseColor;

    protected internal override void Awake()
    {
        _picture = GetComponent<WorldSprite>();
        _renderer = _picture is null ? SceneObject.RequireComponent<MeshRenderer>() : null;
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        if (ContrastTint.Background is not { } background || background == _applied)
        {
            return;
        }

        var shown = ColorContrast.StandingOut(color, background, contrast);
        if (_picture is not null)
        {
            _picture.Color = shown;
        }
        else if (slot < _renderer!.SharedMaterials.Count)
        {
            _renderer.Materials[slot].BaseColor = shown;
        }
        else
        {
            return;
        }

        _applied = background;
    }
}
