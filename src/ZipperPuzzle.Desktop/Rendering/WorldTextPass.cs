using System.Numerics;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// World text drawn as screen text at its projected position, sized by its distance so its capitals are
/// <see cref="TextLabel.Size"/> world units tall. Rasterised from the large atlas, it stays crisp at any size.
/// </summary>
internal sealed class WorldTextPass(FontSet fonts)
{
    private readonly List<(int Start, int Length)> _lines = [];

    public void Draw(IReadOnlyList<TextLabel> labels, ViewCamera view)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0
                || !view.TryProject(label.Transform.Position, out var anchor, out var pixelsPerUnit, out _))
            {
                continue;
            }

            var painter = fonts.For(label.Bold);
            var capPixels = label.Size * MathF.Abs(label.Transform.LossyScale.Y) * pixelsPerUnit;
            var size = capPixels / painter.CapHeight;
            if (size < 1f)
            {
                continue;
            }

            painter.Wrap(label.Text, size, float.PositiveInfinity, _lines);
            var lineHeight = TextPainter.LineHeight(size);
            var firstTop = anchor.Y - (_lines.Count - 1) * lineHeight / 2 - painter.CapMiddle(size);
            var color = label.Color.ToRaylib();
            for (var l = 0; l < _lines.Count; l++)
            {
                var line = label.Text.AsSpan(_lines[l].Start, _lines[l].Length);
                var width = painter.Measure(line, size);
                var x = label.Alignment switch
                {
                    TextAlign.Left => anchor.X,
                    TextAlign.Right => anchor.X - width,
                    _ => anchor.X - width / 2,
                };
                painter.Draw(line, new Vector2(x, firstTop + l * lineHeight), size, color);
            }
        }
    }
}
