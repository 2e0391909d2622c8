namespace ZipperPuzzle.Platform.Scenes;

/// <summary>What a second instance of a single-instance component does as it wakes.</summary>
public enum DuplicateRule
{
    /// <summary>The duplicate destroys its whole scene object.</summary>
    DestroyObject,

    /// <summary>The duplicate destroys only its own component; the rest of its object lives on.</summary>
    DestroyComponent,
}

/// <summary>
/// A manager of which one instance is registered at a time, reached by everyone through <see cref="Instance"/>.
/// The first instance to wake registers itself, before its own <see cref="Component.Awake"/>; a later one, while
/// the registered one lives, is destroyed by <see cref="DuplicateRule"/> and its <see cref="Component.Awake"/> is
/// skipped (its other calls still come until the end of the frame, as for any destroyed component). The registered
/// instance is forgotten after its <see cref="Component.OnDestroy"/>, and on every new host.
/// <para>
/// Missing managers: a manager that is always there where the call runs (the persistent ones everywhere, a scene's
/// own in that scene) is called as <c>X.Instance!</c>. If it is missing, the scene, or the test fixture standing in
/// for it, is wrong, and the call fails at once instead of silently skipping part of a move. <c>X.Instance?.</c>
/// marks a manager that can be absent by design at that call: code that also runs outside the game's scenes (a
/// level copy on a bare host in the authoring tool, a script run over the render check), or a call that can come
/// while a scene is being replaced.
/// </para>
/// </summary>
public abstract class SingletonComponent<T>(DuplicateRule duplicateRule) : Component
    where T : SingletonComponent<T>
{
    static SingletonComponent() => StaticState.Register(() => Instance = null);

    /// <summary>The registered instance, or null while there is none.</summary>
    public static T? Instance { get; private set; }

    private protected sealed override bool ClaimOnAwake()
    {
        if (Instance is not null && Instance != this && Instance.IsLive)
        {
            if (duplicateRule == DuplicateRule.DestroyObject)
            {
                Destroy(SceneObject);
            }
            else
            {
                Destroy(this);
            }

            return false;
        }

        Instance = (T)this;
        return true;
    }

    private protected sealed override void ReleaseOnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
