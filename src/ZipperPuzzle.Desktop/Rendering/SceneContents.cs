/*
 * Refills four lists by walking each loaded scene depth first, an object's own components before
 * its children's. The lists are reused from frame to frame, so their contents hold only until the
 * next Gather, which has to run before the passes that read them.
 */
namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// The world things one frame draws, gathered in a single walk over the loaded scenes. An inactive object hides
/// its whole subtree. Interface trees are left out: the canvases are drawn from the core's own list.
/// </summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Renderers { get; } = [];

    public List<TextLabel> Labels { get; } = [];

    public List<ParticleEffect> Particles { get; } = [];

    public List<WorldSprite> Pictures { get; } = [];

    public void Gather(GameHost host)
    {
        Renderers.Clear();
        Labels.Clear();
        Particles.Clear();
        Pictures.Clear();

        var scenes = host.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                Visit(roots[r]);
            }
        }
    }

    private void Visit(SceneObject obj)
    {
        // ActiveSelf is the object's own flag; an inactive ancestor counts because the walk never
        // gets below it.
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        // Canvases are looked for in a loop of their own, before anything is added: a label listed
        // ahead of the canvas would otherwise be gathered too. A disabled canvas also ends the
        // walk here.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas)
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            // A disabled or destroyed component is passed over alone; its siblings and the
            // object's children are still visited.
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false, Mesh: not null } renderer:
                    Renderers.Add(renderer);
                    break;
                case TextLabel { Enabled: true, IsDestroyed: false } label:
                    Labels.Add(label);
                    break;
                case ParticleEffect { Enabled: true, IsDestroyed: false } effect:
                    Particles.Add(effect);
                    break;
                case WorldSprite { Enabled: true, IsDestroyed: false } picture:
                    Pictures.Add(picture);
                    break;
            }
        }

        var transform = obj.Transform;
        for (var c = 0; c < transform.ChildCount; c++)
        {
            Visit(transform.GetChild(c).SceneObject);
        }
    }
}
