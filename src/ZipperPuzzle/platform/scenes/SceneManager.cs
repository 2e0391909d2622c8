namespace ZipperPuzzle.Platform.Scenes;

/// <summary>
/// Scenes by name: builders registered under a name, an asynchronous single-mode load that replaces every loaded
/// scene (objects kept across loads survive), empty scenes, moving objects between scenes, asynchronous unloads.
/// Requested loads and unloads are carried out at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly GameHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<(SceneOperation Operation, string? Load, Scene? Unload)> _pending = [];
    private int _nextHandle = 1;
    private Scene? _kept;

    internal SceneManager(GameHost host)
    {
        _host = host;
        ActiveScene = NewScene("Boot");
    }

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public int SceneCount => _loaded.Count;

    /// <summary>How many scene loads have completed, so a front end can tell a frame that changed scenes.</summary>
    public int LoadsCompleted { get; private set; }

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Creates an empty scene beside the loaded ones; the active scene stays as it was.</summary>
    public Scene CreateScene(string name) => NewScene(name);

    public void MoveObjectToScene(SceneObject sceneObject, Scene scene) => sceneObject.MoveToScene(scene);

    /// <summary>Loads a registered scene in single mode at the start of the next frame.</summary>
    public SceneOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        var op = new SceneOperation();
        _pending.Add((op, name, null));
        return op;
    }

    /// <summary>Loads a registered scene in single mode now; used at boot and by tests.</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        return ReplaceAllWith(name, builder);
    }

    public SceneOperation UnloadSceneAsync(string name)
    {
        var op = new SceneOperation { Scene = GetSceneByName(name) };
        _pending.Add((op, null, op.Scene));
        return op;
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation { Scene = scene };
        _pending.Add((op, null, scene));
        return op;
    }

    internal void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        _kept ??= NewScene(KeptSceneName);
        if (root.SceneObject.Scene != _kept)
        {
            root.SceneObject.MoveToScene(_kept);
        }
    }

    internal void ProcessPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (op, load, unload) in batch)
        {
            if (load is not null)
            {
                op.Scene = ReplaceAllWith(load, _builders[load]);
                LoadsCompleted++;
            }
            else if (unload is not null && unload.IsLoaded)
            {
                Unload(unload);
            }

            op.IsDone = true;
        }
    }

    private Scene ReplaceAllWith(string name, Action<Scene> builder)
    {
        var created = NewScene(name);
        foreach (var scene in _loaded.ToArray())
        {
            if (scene != _kept && scene != created)
            {
                Unload(scene);
            }
        }

        ActiveScene = created;
        _host.BeginConstruct();
        try
        {
            builder(created);
        }
        finally
        {
            _host.EndConstruct();
        }

        return created;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            _host.Registry.DestroyNow(root);
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Find(s => s != _kept) ?? _kept ?? NewScene("Empty");
        }
    }

    private Scene NewScene(string name)
    {
        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        return scene;
    }
}
