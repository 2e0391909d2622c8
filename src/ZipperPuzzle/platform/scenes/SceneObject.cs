/*
 * Ties a name, a transform and a list of components to one scene, and tells the components when
 * their activation in the hierarchy flips. The constructor enters the object in the active scene
 * as a root; Transform.SetParent moves it below others later. SetActive and SetParent both read
 * ActiveInHierarchy before their change and hand it to OnHierarchyActiveMaybeChanged afterwards,
 * which walks down the tree only if the value differs. Parent links live in Transform, but each
 * object holds its own Scene reference, so a move between scenes has to refresh the whole subtree.
 */
using System.Numerics;

namespace ZipperPuzzle.Platform.Scenes;

/// <summary>
/// An object in a scene: a name, a tag, a layer, a placement, an activation switch and a list of components.
/// New objects go into the host's active scene as roots.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "Object")
        : this(name, GameHost.Running)
    {
    }

    /// <summary>
    /// The registry is told last, when the transform, host and scene it may read through this
    /// object are set.
    /// </summary>
    public SceneObject(string name, GameHost host)
    {
        Name = name;
        Host = host;
        Transform = new Transform(this);
        Scene = host.Scenes.ActiveScene;
        Scene.AddRoot(this);
        host.Registry.ObjectCreated(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public GameHost Host { get; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    /// <summary>Marked for destruction; it still exists until the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// One switched-off ancestor is enough to make this false: with A on, B off below it and C on
    /// below B, C gives false although its ActiveSelf is true.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Must be read before the switch changes. Below an inactive parent it is false both before
        // and after, so no component is notified.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            // Destroyed components can still be in the list, so they are skipped; the first live
            // match in the order of adding wins.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // The recursion repeats this test for each child, so an inactive child is passed over with
        // its subtree.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// The search starts at this object itself and ignores activation.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sets the local placement in one call; handy for builders.</summary>
    public SceneObject At(Vector3 localPosition)
    {
        Transform.LocalPosition = localPosition;
        return this;
    }

    /// <summary>
    /// Keeps the local values by default, whereas Transform.SetParent keeps the world placement by
    /// default. A null parent makes the object a root.
    /// </summary>
    public SceneObject Under(SceneObject? parent, bool worldPositionStays = false)
    {
        Transform.SetParent(parent?.Transform, worldPositionStays);
        return this;
    }

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        // Bound and listed first, so the registry receives a component that already belongs to its
        // object.
        component.Bind(this);
        _components.Add(component);
        Host.Registry.ComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only root objects can move between scenes; '{Name}' has a parent.");
        }

        // Has to come before SetSceneRecursive, which overwrites the Scene that still lists this
        // root.
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now)
        {
            PropagateActivation(now);
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    private void PropagateActivation(bool active)
    {
        // While the host is constructing, components get no call, but the walk still goes on to
        // the children.
        if (!Host.IsConstructing)
        {
            // Copy: enabling code may add components.
            var snapshot = _components.ToArray();
            foreach (var c in snapshot)
            {
                // An earlier call in this loop may have destroyed a component that is still in the
                // snapshot.
                if (!c.IsDestroyed)
                {
                    c.OnHierarchyActivation(active);
                }
            }
        }

        // Copied because the calls may reparent children, and changing a list while it is
        // enumerated throws.
        foreach (var child in Transform.Children.ToArray())
        {
            // A child that is itself switched off was inactive before and stays so, hence nothing
            // changes in its subtree.
            if (child.SceneObject._activeSelf)
            {
                child.SceneObject.PropagateActivation(active);
            }
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        // Tests this object's own switch, not its ancestors; the descent ends here, so the subtree
        // is left out too.
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(list, includeInactive);
        }
    }
}
