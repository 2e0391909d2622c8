namespace ZipperPuzzle.Board;

/// <summary>A lock that holds some zippers shut until the puller reaches its key.</summary>
public sealed class LockStruct
{
    public const string HitClip = "LockHitAnim";
    public const string DisableClip = "LockDisableAnim";

    /// <summary>How long the opened lock and its key stay before they are removed.</summary>
    private const float VanishDelay = 2f;

    /// <summary>The lock model, carrying the clips "LockHitAnim" and "LockDisableAnim".</summary>
    public LegacyAnimation lockAnim = null!;

    /// <summary>The key model (tag "Key", a box collider); its default clip plays when the lock opens.</summary>
    public LegacyAnimation keyAnim = null!;

    /// <summary>The zippers held shut, given by the scene objects of their animation drivers.</summary>
    public SceneObject[] zippers = [];

    public bool IsLock { get; private set; } = true;

    public bool Holds(SceneObject zipper) => Array.IndexOf(zippers, zipper) >= 0;

    public void UnlockLock()
    {
        IsLock = false;
        lockAnim.Play(DisableClip);
        keyAnim.Play();
        Component.Destroy(lockAnim.SceneObject, VanishDelay);
        Component.Destroy(keyAnim.SceneObject, VanishDelay);
    }
}
