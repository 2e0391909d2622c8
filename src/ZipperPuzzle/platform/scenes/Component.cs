using System.Collections;
using System.Numerics;

namespace ZipperPuzzle.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The host calls, in this order over a component's life:
/// <see cref="Awake"/> once when its object is first active, <see cref="OnEnable"/> each time it becomes active and
/// enabled, <see cref="Start"/> once before its first frame, <see cref="Update"/> every frame while active and
/// enabled, <see cref="OnDisable"/> when it stops being so, and <see cref="OnDestroy"/> when it is destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public GameHost Host => SceneObject.Host;

    public string Name => _sceneObject?.Name ?? GetType().Name;

    public bool IsAwake { get; private set; }

    public bool HasStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The component's own switch; its object must also be active for it to run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;
            if (IsAwake && SceneObject.ActiveInHierarchy && !Host.IsConstructing)
            {
                if (value)
                {
                    RunOnEnable();
                }
                else
                {
                    RunOnDisable();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && IsAwake && SceneObject.ActiveInHierarchy;

    internal bool IsLive => !IsDestroyed && _sceneObject is not null && !_sceneObject.IsDestroyed;

    /// <summary>Marked to be destroyed at the end of this frame, by itself or with its object or one above it.</summary>
    internal bool IsBeingDestroyed
    {
        get
        {
            if (IsDestroying)
            {
                return true;
            }

            for (var t = _sceneObject?.Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.IsDestroying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Marked with no delay by <see cref="Destroy(Component?, float)"/>.</summary>
    internal bool IsDestroying { get; set; }

    internal bool EnableCalled { get; private set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a routine; its first step runs at once, inside this call, up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null)
        {
            Host.Routines.Stop(handle);
        }
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public static SceneObject Instantiate(Template template) => template.Instantiate();

    public static SceneObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delaySeconds"/>.</summary>
    public static void Destroy(SceneObject? sceneObject, float delaySeconds = 0f)
    {
        if (sceneObject is not null && !sceneObject.IsDestroyed)
        {
            sceneObject.Host.Registry.MarkForDestroy(sceneObject, delaySeconds);
        }
    }

    /// <summary>Destroys only this component (not its object) at the end of this frame.</summary>
    public static void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (component is not null && component.IsLive)
        {
            component.Host.Registry.MarkForDestroy(component, delaySeconds);
        }
    }

    public static void DontDestroyOnLoad(SceneObject sceneObject) => sceneObject.Host.Scenes.KeepAcrossLoads(sceneObject);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The player pressed on this object's collider.</summary>
    protected internal virtual void OnTap()
    {
    }

    /// <summary>Another collider began to overlap a trigger on this object (or this object's trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs as the component wakes, before <see cref="Awake"/>; false skips <see cref="Awake"/> (a duplicate giving way).</summary>
    private protected virtual bool ClaimOnAwake() => true;

    /// <summary>Runs after <see cref="OnDestroy"/>.</summary>
    private protected virtual void ReleaseOnDestroy()
    {
    }

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal void RunAwakeAndEnable()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        if (ClaimOnAwake())
        {
            Awake();
        }

        if (!IsDestroyed && _enabled && SceneObject.ActiveInHierarchy)
        {
            RunOnEnable();
        }
    }

    internal void OnHierarchyActivation(bool active)
    {
        if (active)
        {
            if (!IsAwake)
            {
                RunAwakeAndEnable();
            }
            else if (_enabled)
            {
                RunOnEnable();
            }
        }
        else if (IsAwake && _enabled)
        {
            RunOnDisable();
        }
    }

    internal void RunStart()
    {
        HasStarted = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsAwake && EnableCalled)
        {
            RunOnDisable();
        }

        IsDestroyed = true;
        Host.Routines.StopAll(this);
        if (IsAwake)
        {
            OnDestroy();
            ReleaseOnDestroy();
        }
    }

    private void RunOnEnable()
    {
        if (EnableCalled)
        {
            return;
        }

        EnableCalled = true;
        OnEnable();
    }

    private void RunOnDisable()
    {
        if (!EnableCalled)
        {
            return;
        }

        EnableCalled = false;
        OnDisable();
    }
}
