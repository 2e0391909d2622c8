namespace ZipperPuzzle.Progress;

/// <summary>
/// A picture standing in the map's world (a rating star): its renderer shows the picture's own colour tinted by
/// <see cref="Color"/>, so white leaves the picture as drawn and a dark, see-through tint greys it out.
/// </summary>
public sealed class LevelMapPicture : Component
{
    /// <summary>The colour the picture is drawn in under a white tint.</summary>
    public Color pictureColor = Color.White;

    /// <summary>An optional rim around the picture: <see cref="shownEdge"/> while it shows, <see cref="dimmedEdge"/> while a dark tint greys it out.</summary>
    public MeshRenderer? edge;

    public Color shownEdge = Color.Black;

    public Color dimmedEdge = Color.White;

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

            if (edge is not null)
            {
                edge.Materials[0].BaseColor = IsDimming(value) ? dimmedEdge : shownEdge;
            }
        }
    }

    private static bool IsDimming(Color tint) => tint.A < 1f || (tint.R + tint.G + tint.B) / 3f < 0.5f;

    private static Color Tint(Color picture, Color tint) =>
        new(picture.R * tint.R, picture.G * tint.G, picture.B * tint.B, picture.A * tint.A);
}
