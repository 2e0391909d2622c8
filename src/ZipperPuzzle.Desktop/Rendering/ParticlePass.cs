/*
 * Projects each live particle's centre to screen pixels and hands a flat shape to the shared
 * painter, which skips fully transparent colours. The view must already be set up for this frame's
 * camera, and the 2D pixel projection must be in force.
 */
using System.Numerics;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>Live particles as flat shapes facing the viewer, sized by their distance; drawn over the world.</summary>
internal sealed class ParticlePass(Painter2D paint)
{
    public void Draw(IReadOnlyList<ParticleEffect> effects, ViewCamera view)
    {
        for (var e = 0; e < effects.Count; e++)
        {
            foreach (ref readonly var particle in effects[e].Span)
            {
                if (!particle.Alive || !view.TryProject(particle.Position, out var centre, out var pixelsPerUnit, out _))
                {
                    continue;
                }

                var size = particle.Size * pixelsPerUnit;
                // Shapes under half a pixel are dropped: size 0.1 at 4 pixels per unit gives 0.4
                // and is skipped.
                if (size < 0.5f)
                {
                    continue;
                }

                var color = particle.Color.ToRaylib();

                // Mirroring x for drawing turns rotations the other way round.
                var degrees = -particle.Rotation;
                switch (particle.Shape)
                {
                    case ParticleShape.Circle:
                        // Equal radii take the painter's plain circle path, not its triangle fan.
                        paint.Ellipse(centre, size / 2, size / 2, color);
                        break;
                    case ParticleShape.Strip:
                        // A size of 10 pixels gives a strip 4 wide and 13 high before rotation.
                        paint.RotatedRect(centre, new Vector2(size * 0.4f, size * 1.3f), degrees, color);
                        break;
                    default:
                        paint.RotatedRect(centre, new Vector2(size, size), degrees, color);
                        break;
                }
            }
        }
    }
}
