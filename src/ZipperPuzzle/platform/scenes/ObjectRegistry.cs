/*
 * Takes components through waking, starting, updating and destruction. A new component wakes at
 * once if its object is active, or in FlushAwake if added during construction, then stays queued
 * until RunStarts finds it active and enabled; RunUpdates passes over those not yet started.
 * MarkForDestroy queues a target for ProcessDestroyQueue, while DestroyNow acts directly.
 * Callbacks may add or destroy objects, so the passes walk copies of the lists.
 */
namespace ZipperPuzzle.Platform.Scenes;

/// <summary>
/// Every live component of the host, the ones waiting for their start, and the destruction queue.
/// Lists are reused from frame to frame so a steady frame allocates nothing.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly GameHost _host;
    private readonly List<Component> _components = [];
    private readonly List<Component> _updateBuffer = [];
    private readonly List<Component> _toStart = [];
    private readonly List<Component> _startBuffer = [];
    private readonly List<Component> _toAwake = [];
    private readonly List<(object Target, double DueTime)> _toDestroy = [];
    private readonly List<object> _destroyBuffer = [];
    /// <summary>
    /// Set when a component is added or destroyed. Until the next RunUpdates drops them,
    /// _components still holds destroyed components, so its readers must check for them.
    /// </summary>
    private bool _componentsChanged;

    public ObjectRegistry(GameHost host) => _host = host;

    public int LiveObjectCount { get; private set; }

    // A concrete list so callers iterate with a struct enumerator and allocate nothing.
    public List<Component> Components => _components;

    public void ObjectCreated(SceneObject sceneObject) => LiveObjectCount++;

    public void ComponentAdded(Component component)
    {
        _components.Add(component);
        _componentsChanged = true;
        _toStart.Add(component);
        if (_host.IsConstructing)
        {
            // Put off until the tree is built, so an Awake can find objects created after its own.
            _toAwake.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            component.RunAwakeAndEnable();
        }
    }

    /// <summary>Wakes every component added while a tree was being built, in the order they were added.</summary>
    public void FlushAwake()
    {
        // An Awake may queue more components, so repeat until none are left. One whose object is
        // inactive drops out here and wakes when the object is activated.
        while (_toAwake.Count > 0)
        {
            var batch = _toAwake.ToArray();
            _toAwake.Clear();
            foreach (var c in batch)
            {
                if (c.IsLive && c.SceneObject.ActiveInHierarchy)
                {
                    c.RunAwakeAndEnable();
                }
            }
        }
    }

    public void RunStarts()
    {
        if (_toStart.Count == 0)
        {
            return;
        }

        _startBuffer.Clear();
        _startBuffer.AddRange(_toStart);
        // Emptied before the loop, so a component added by a Start waits for the next call, as
        // does one put back for being inactive or disabled.
        _toStart.Clear();
        foreach (var c in _startBuffer)
        {
            // One destroyed in its Awake (a duplicate manager, say) goes at the end of the frame without starting.
            if (!c.IsLive || c.HasStarted || c.IsBeingDestroyed)
            {
                continue;
            }

            if (c.IsActiveAndEnabled)
            {
                c.RunStart();
            }
            else
            {
                _toStart.Add(c);
            }
        }

        _startBuffer.Clear();
    }

    public void RunUpdates()
    {
        if (_componentsChanged)
        {
            _components.RemoveAll(c => c.IsDestroyed);
            _componentsChanged = false;
        }

        _updateBuffer.Clear();
        _updateBuffer.AddRange(_components);
        foreach (var c in _updateBuffer)
        {
            // Checked at each component's turn, so one disabled by an earlier Update is skipped.
            // One marked for destruction still updates until it is destroyed.
            if (c.HasStarted && c.IsActiveAndEnabled)
            {
                c.Update();
            }
        }

        _updateBuffer.Clear();
    }

    public void MarkForDestroy(object target, float delaySeconds)
    {
        // Only a request without delay sets the mark that IsBeingDestroyed reads; a delayed target
        // can still start and update meanwhile.
        if (delaySeconds <= 0)
        {
            switch (target)
            {
                case SceneObject so:
                    so.IsDestroying = true;
                    break;
                case Component c:
                    c.IsDestroying = true;
                    break;
            }
        }

        // At time 12, a delay of 1.5 falls due at 13.5 and a negative one at 12.
        _toDestroy.Add((target, _host.Clock.Time + Math.Max(0, delaySeconds)));
    }

    public void ProcessDestroyQueue()
    {
        if (_toDestroy.Count == 0)
        {
            return;
        }

        double now = _host.Clock.Time;
        _destroyBuffer.Clear();
        for (int i = _toDestroy.Count - 1; i >= 0; i--)
        {
            if (_toDestroy[i].DueTime <= now + 1e-6)
            {
                _destroyBuffer.Add(_toDestroy[i].Target);
                _toDestroy.RemoveAt(i);
            }
        }

        // The buffer was filled from the back, so walking it backwards restores request order: for
        // A, B, C with B not due, it holds C, A and destroys A, then C. A request made by a
        // callback here stays queued for the next call.
        for (int i = _destroyBuffer.Count - 1; i >= 0; i--)
        {
            switch (_destroyBuffer[i])
            {
                case SceneObject so:
                    DestroyNow(so);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }

        _destroyBuffer.Clear();
    }

    /// <summary>Destroys an object and its whole subtree at once: OnDisable, then OnDestroy, children first.</summary>
    public void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            DestroyNow(child.SceneObject);
        }

        // Runs before MarkDestroyed, so callbacks do not yet see their object as destroyed.
        foreach (var c in sceneObject.Components.ToArray())
        {
            c.RunDestroy();
        }

        _componentsChanged = true;
        sceneObject.MarkDestroyed();
        if (sceneObject.Transform.Parent is null)
        {
            sceneObject.Scene.RemoveRoot(sceneObject);
        }
        else
        {
            sceneObject.Transform.DetachForDestroy();
        }

        LiveObjectCount--;
    }

    public void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // The callbacks run while the component is still in its object's list; the object itself
        // lives on.
        component.RunDestroy();
        component.SceneObject.RemoveComponent(component);
        _componentsChanged = true;
    }
}
