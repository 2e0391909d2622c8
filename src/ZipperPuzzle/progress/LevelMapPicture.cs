namespace ZipperPuzzle.Progress;

/// <summary>
/// A picture standing in the map's world (a rating star): its renderer shows the picture's own colour tinted by
/// <see cref="Color"/>, so white leaves the picture as drawn and a dark, see-through tint greys it out.
/// </summary>
public sealed class LevelMapPicture : Component
{
    /// <summary>The colour the picture is drawn in under a white tint.</summary>
    public Color pictureColor = Color.White;

    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            var renderer = GetComponent<MeshRenderer>();
            if (renderer is not null && renderer.SharedMaterials.Count > 0)
            {
                renderer.Materials[0].BaseColor = Tint(pictureColor, value);
            }
        }
    }

    private static Color Tint(Color picture, Color tint) =>
        new(picture.R * tint.R, picture.G * tint.G, picture.B * tint.B, picture.A * tint.A);
}
