using ZipperPuzzle.Board;

namespace ZipperPuzzle.Content.Models;

/// <summary>
/// The board's procedural clips. Each poses the object it plays on (or named children of it) as a function of
/// time; none allocates while it plays.
/// </summary>
public static class BoardClips
{
    public const string NodeVisualName = "Disc";
    public const string PortalRingName = "Portal Ring";
    public const string LockBodyName = "Padlock";
    public const string ShackleName = "Shackle";
    public const string KeyModelName = "Key Model";

    /// <summary>The key model's resting height above its key point.</summary>
    public const float KeyRestHeight = 0.35f;

    private const float NodeIdleLength = 2.4f;

    /// <summary>A node waiting for the puller: the disc bobs and breathes; a portal ring turns.</summary>
    public static readonly AnimationClip NodeIdle = new("NodeIdle", NodeIdleLength, PoseNodeIdle, loop: true);

    /// <summary>The zipper's shimmer, played once when it is initialised; it ends on the closed pose.</summary>
    public static readonly AnimationClip ZipperIdle = new("idle", 0.8f, (root, t) => root.GetComponent<ZipperModel>()?.PoseWave(t / 0.8f));

    /// <summary>The zipper's opening: closed at time 0, fully open at time 1.</summary>
    public static readonly AnimationClip ZipperOpen = new("open", 1f, (root, t) => root.GetComponent<ZipperModel>()?.PoseOpen(t));

    /// <summary>The puller bumps into the lock: it shakes and settles.</summary>
    public static readonly AnimationClip LockHit = new(LockStruct.HitClip, 0.45f, PoseLockHit);

    /// <summary>The lock opens: the shackle pops up and the lock shrinks away.</summary>
    public static readonly AnimationClip LockDisable = new(LockStruct.DisableClip, 0.8f, PoseLockDisable);

    /// <summary>The key is taken: it spins up and shrinks away.</summary>
    public static readonly AnimationClip KeyTaken = new("KeyTaken", 0.8f, PoseKeyTaken);

    /// <summary>The puller shrinks to nothing in 0.2 s, the moment it jumps, and pops back at the other end.</summary>
    public static readonly AnimationClip Teleport = new("Teleport", 0.45f, PoseTeleport);

    private static void PoseNodeIdle(SceneObject node, float t)
    {
        float phase = t / NodeIdleLength * MathF.Tau;
        var disc = node.Transform.Find(NodeVisualName);
        if (disc is not null)
        {
            disc.LocalPosition = new Vector3(0, 0.04f * MathF.Sin(phase), 0);
            float breath = 1 + 0.035f * MathF.Sin(phase * 2);
            disc.LocalScale = new Vector3(breath, 1, breath);
        }

        var ring = node.Transform.Find(PortalRingName);
        if (ring is not null)
        {
            ring.LocalRotation = MathX.AngleAxis(t / NodeIdleLength * 360f, Vector3.UnitY);
        }
    }

    private static void PoseLockHit(SceneObject lockObject, float t)
    {
        var body = lockObject.Transform.Find(LockBodyName);
        if (body is not null)
        {
            float fade = 1 - t / 0.45f;
            body.LocalRotation = MathX.AngleAxis(16f * fade * MathF.Sin(t * 42f), Vector3.UnitZ);
        }
    }

    private static void PoseLockDisable(SceneObject lockObject, float t)
    {
        var body = lockObject.Transform.Find(LockBodyName);
        if (body is null)
        {
            return;
        }

        var shackle = body.Find(ShackleName);
        if (shackle is not null)
        {
            float pop = MathX.Clamp01(t / 0.25f);
            pop = 1 - (1 - pop) * (1 - pop);
            shackle.LocalPosition = new Vector3(0, 0.14f * pop, 0);
            shackle.LocalRotation = MathX.AngleAxis(50f * pop, Vector3.UnitY);
        }

        float shrink = MathX.Clamp01((t - 0.3f) / 0.5f);
        float scale = 1 - shrink * shrink;
        body.LocalScale = new Vector3(scale);
    }

    private static void PoseKeyTaken(SceneObject key, float t)
    {
        var model = key.Transform.Find(KeyModelName);
        if (model is null)
        {
            return;
        }

        float u = MathX.Clamp01(t / 0.8f);
        model.LocalPosition = new Vector3(0, KeyRestHeight + 0.6f * (1 - (1 - u) * (1 - u)), 0);
        model.LocalRotation = MathX.AngleAxis(720f * u * u, Vector3.UnitY) * MathX.AngleAxis(-20f, Vector3.UnitX);
        float shrink = MathX.Clamp01((u - 0.4f) / 0.6f);
        model.LocalScale = new Vector3(1 - shrink);
    }

    private static void PoseTeleport(SceneObject puller, float t)
    {
        float s;
        if (t < 0.2f)
        {
            float u = t / 0.2f;
            s = 1 - u * u;
        }
        else if (t < 0.35f)
        {
            float u = (t - 0.2f) / 0.15f;
            s = 1.15f * (1 - (1 - u) * (1 - u));
        }
        else
        {
            float u = MathX.Clamp01((t - 0.35f) / 0.1f);
            s = 1.15f - 0.15f * u;
        }

        puller.Transform.LocalScale = new Vector3(s);
    }
}
