namespace ZipperPuzzle.Platform.Rendering;

/// <summary>A surface description with named colour properties; "_BaseColor" is the one the renderer draws.</summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, Color baseColor)
    {
        Name = name;
        _colors[BaseColorProperty] = baseColor;
    }

    public string Name { get; set; }

    /// <summary>Drawn without lighting (its colour as it is).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// How much darker the surface gets towards the edges of the screen (0 none, 1 black corners); the middle of
    /// the screen always shows the base colour as it is.
    /// </summary>
    public float Vignette { get; set; }

    /// <summary>Bumps on every colour change.</summary>
    public int Version { get; private set; }

    public Color BaseColor
    {
        get => GetColor(BaseColorProperty);
        set => SetColor(BaseColorProperty, value);
    }

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.White;

    public bool HasProperty(string property) => _colors.ContainsKey(property);

    public void SetColor(string property, Color color)
    {
        _colors[property] = color;
        Version++;
    }

    public Material Clone()
    {
        var copy = new Material(Name + " (Instance)", BaseColor) { Unlit = Unlit, Vignette = Vignette };
        foreach (var (key, value) in _colors)
        {
            copy._colors[key] = value;
        }

        return copy;
    }
}
