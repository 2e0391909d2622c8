using System.Numerics;

namespace ZipperPuzzle.Platform.Scenes;

/// <summary>
/// Something that builds a fresh object tree: a level, a popup, a cell of a bar. Every copy is new; the
/// components of a copy wake up only after the whole tree has been built and placed.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => Build(parent, null);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, (position, rotation));

    private SceneObject Build(Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        var host = GameHost.Running;
        host.BeginConstruct();
        try
        {
            var root = _build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: placement is not null);
            }

            if (placement is { } p)
            {
                root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            }

            return root;
        }
        finally
        {
            host.EndConstruct();
        }
    }
}
