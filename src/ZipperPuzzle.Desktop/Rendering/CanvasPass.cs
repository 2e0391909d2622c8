using System.Numerics;
using Raylib_cs;
using Image = ZipperPuzzle.Platform.UI.Image;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Draws the interface: each canvas in the core's order, its tree depth-first in child order. Every object draws
/// its image, then its text. Opacity multiplies down through canvas groups; a held button draws its subtree
/// slightly smaller and darker. Text is drawn at the scale of its element, so a block shrunk to fit the window
/// (or a word popping in) keeps its words inside it.
/// </summary>
internal sealed class CanvasPass(SpritePainter sprites, FontSet fonts)
{
    private const float PressedScale = 0.94f;
    private const float PressedShade = 0.85f;

    private readonly List<(int Start, int Length)> _lines = [];
    private int _screenHeight;

    public void Draw(GameHost host, int screenHeight)
    {
        _screenHeight = screenHeight;
        var canvases = host.Ui.ActiveCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            DrawNode(canvas.Transform, 1f, Press.None, 1f, canvas.ScaleFactor);
        }
    }

    private void DrawNode(Platform.Scenes.Transform node, float alpha, Press press, float shade, float scale)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        RectTransform? rect = null;
        Image? image = null;
        Text? text = null;
        var pressed = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case CanvasGroup { Enabled: true } group:
                    alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                    break;
                case RectTransform r:
                    rect = r;
                    break;
                case Image { Enabled: true } i2:
                    image = i2;
                    break;
                case Text { Enabled: true } t:
                    text = t;
                    break;
                case Button { IsPressed: true, Enabled: true }:
                    pressed = true;
                    break;
            }
        }

        if (alpha <= 0.001f)
        {
            return;
        }

        if (rect is not null)
        {
            var area = ToScreen(rect.GetScreenRect(), press);
            if (pressed)
            {
                press = press.About(new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2), PressedScale);
                shade *= PressedShade;
                area = ToScreen(rect.GetScreenRect(), press);
            }

            if (image is not null)
            {
                sprites.Draw(image.Sprite, area, image.Color.ToRaylib(alpha).Scaled(shade));
            }

            if (text is not null && text.Value.Length > 0)
            {
                DrawText(text, area, alpha, shade, scale * press.Scale);
            }
        }

        for (var c = 0; c < node.ChildCount; c++)
        {
            DrawNode(node.GetChild(c), alpha, press, shade, scale);
        }
    }

    private void DrawText(Text text, Rectangle area, float alpha, float shade, float pixelsPerUnit)
    {
        var painter = fonts.For(text.Bold);
        var size = text.DrawnSize * pixelsPerUnit * TextPainter.SizePerEm;
        if (size < 1f)
        {
            return;
        }

        // A translation longer than its box is set smaller, as the layout tests measure it.
        size = TextLayout.FitSize(text.Value, size, area.Width > 1f ? area.Width : float.PositiveInfinity, area.Height > 1f ? area.Height : float.PositiveInfinity, painter.CapHeight, painter, _lines);
        var lineHeight = TextPainter.LineHeight(size);
        var firstTop = area.Y + area.Height / 2 - (_lines.Count - 1) * lineHeight / 2 - painter.CapMiddle(size);
        var color = text.Color.ToRaylib(alpha).Scaled(shade);
        var shadow = text.Shadow?.ToRaylib(alpha);
        var shadowOffset = MathF.Max(1f, size * 0.035f);

        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, length) = _lines[l];
            var line = text.Value.AsSpan(start, length);
            var width = painter.Measure(line, size);
            var x = text.Alignment switch
            {
                TextAnchor.Left => area.X,
                TextAnchor.Right => area.X + area.Width - width,
                _ => area.X + (area.Width - width) / 2,
            };
            var topLeft = new Vector2(x, firstTop + l * lineHeight);

            if (shadow is { } shadowColor)
            {
                foreach (var offset in ShadowOffsets)
                {
                    painter.Draw(line, topLeft + offset * shadowOffset, size, shadowColor);
                }
            }

            painter.Draw(line, topLeft, size, color);
        }
    }

    // Around the text and a little more below: a soft dark edge that reads over the board.
    private static readonly Vector2[] ShadowOffsets = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1), new(0, 1.4f)];

    /// <summary>A core rectangle (pixels from the bottom-left) as a raylib one (from the top-left), pressed in.</summary>
    private Rectangle ToScreen(Rect rect, Press press)
    {
        var topLeft = press.Apply(new Vector2(rect.X, _screenHeight - rect.Y - rect.Height));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * press.Scale, rect.Height * press.Scale);
    }

    /// <summary>The pressed look of held buttons above an element: p → p × Scale + Offset.</summary>
    private readonly record struct Press(float Scale, Vector2 Offset)
    {
        public static Press None => new(1f, Vector2.Zero);

        public Vector2 Apply(Vector2 point) => point * Scale + Offset;

        /// <summary>Then scales by <paramref name="factor"/> about a point already on screen.</summary>
        public Press About(Vector2 centre, float factor) => new(Scale * factor, Offset * factor + centre * (1f - factor));
    }
}
