using Raylib_cs;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// World pictures drawn as screen sprites over the world, in the order they were gathered, each with its pivot on
/// the projection of its anchor and sized by the anchor's distance.
/// </summary>
internal sealed class WorldSpritePass(SpritePainter sprites)
{
    public void Draw(IReadOnlyList<WorldSprite> pictures, ViewCamera view)
    {
        for (var i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            if (picture.Opacity <= 0f || !view.TryProject(picture.Anchor, out var anchor, out var pixelsPerUnit, out _))
            {
                continue;
            }

            var side = picture.Size * MathF.Abs(picture.Transform.LossyScale.Y) * pixelsPerUnit;
            if (side < 1f)
            {
                continue;
            }

            var origin = anchor - picture.Pivot * side;
            sprites.Draw(picture.Sprite, new Rectangle(origin.X, origin.Y, side, side), picture.Color.ToRaylib(Math.Clamp(picture.Opacity, 0f, 1f)));
        }
    }
}
