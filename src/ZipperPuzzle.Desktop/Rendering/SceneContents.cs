using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// What one frame draws, gathered in a single walk over the loaded scenes. An inactive object hides its whole
/// subtree. Canvases inside another canvas are drawn as part of the outer one, so only outermost ones are listed.
/// </summary>
internal sealed class SceneContents
{
    private int _canvasOrder;

    public List<MeshRenderer> Renderers { get; } = [];

    public List<TextLabel> Labels { get; } = [];

    public List<ParticleEffect> Particles { get; } = [];

    public List<(Canvas Canvas, int SceneOrder)> Canvases { get; } = [];

    public void Gather(GameHost host)
    {
        Renderers.Clear();
        Labels.Clear();
        Particles.Clear();
        Canvases.Clear();
        _canvasOrder = 0;

        var scenes = host.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                Visit(roots[r], insideCanvas: false);
            }
        }

        Canvases.Sort(static (a, b) => a.Canvas.SortOrder != b.Canvas.SortOrder
            ? a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder)
            : a.SceneOrder.CompareTo(b.SceneOrder));
    }

    private void Visit(SceneObject obj, bool insideCanvas)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Mesh: not null } renderer:
                    Renderers.Add(renderer);
                    break;
                case TextLabel { Enabled: true } label:
                    Labels.Add(label);
                    break;
                case ParticleEffect { Enabled: true } effect:
                    Particles.Add(effect);
                    break;
                case Canvas { Enabled: true } canvas when !insideCanvas:
                    Canvases.Add((canvas, _canvasOrder++));
                    insideCanvas = true;
                    break;
            }
        }

        var transform = obj.Transform;
        for (var c = 0; c < transform.ChildCount; c++)
        {
            Visit(transform.GetChild(c).SceneObject, insideCanvas);
        }
    }
}
