/*
 * Answers ray casts on demand and advances hinges and trigger contacts once per Step. Ray casts
 * read the host's registry directly, while Step first sorts the active components into reused
 * lists, swings the hinges, then looks for overlaps so that contacts see the new poses. Two sets
 * of pair keys, for this step and the one before, tell a new overlap from a continuing one.
 */
using System.Numerics;

namespace ZipperPuzzle.Platform.Physics;

/// <summary>
/// Ray casts against colliders, the swing of hinged bodies and trigger contacts. Trigger contacts are reported
/// once when a pair begins to overlap (by world bounds), to the components of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameHost _host;
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<HingeJoint> _hinges = [];
    private readonly List<(Collider A, Collider B)> _entered = [];
    private HashSet<long> _overlaps = [];
    private HashSet<long> _previous = [];

    internal PhysicsWorld(GameHost host) => _host = host;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>The nearest hit along the ray within maxDistance on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool hitTriggers = true)
    {
        var layers = mask ?? LayerMask.Everything;
        hit = default;
        // The strict comparison with best keeps the first collider in registry order when two are
        // equally near.
        float best = float.PositiveInfinity;
        bool found = false;
        foreach (var c in _host.Registry.Components)
        {
            if (c is not Collider collider || !collider.IsQueryable || !layers.Contains(collider.SceneObject.Layer) ||
                (!hitTriggers && collider.IsTrigger))
            {
                continue;
            }

            if (collider.Raycast(ray, maxDistance, out float d) && d < best)
            {
                best = d;
                hit = new RaycastHit(collider, d, ray.GetPoint(d));
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// Normalising keeps distances in world units: direction (0, 0, 4) with maxDistance 10 still
    /// reaches 10 units. Triggers are included, as hitTriggers keeps its default.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null) =>
        Raycast(new Ray(origin, MathX.SafeNormalize(direction)), out hit, maxDistance, mask);

    internal void Step(float dt)
    {
        _colliders.Clear();
        _triggers.Clear();
        _hinges.Clear();
        foreach (var c in _host.Registry.Components)
        {
            switch (c)
            {
                case Collider collider when collider.IsQueryable:
                    _colliders.Add(collider);
                    if (collider.IsTrigger)
                    {
                        _triggers.Add(collider);
                    }

                    break;
                case HingeJoint hinge when hinge.IsActiveAndEnabled:
                    _hinges.Add(hinge);
                    break;
            }
        }

        foreach (var hinge in _hinges)
        {
            hinge.Step(dt, Gravity);
        }

        DetectTriggerContacts();
    }

    /// <summary>
    /// A pair is reported when its key is in this step's set but not in the last one's. Pairs that
    /// part, or whose collider is inactive for a step, are reported again at their next overlap.
    /// </summary>
    private void DetectTriggerContacts()
    {
        (_previous, _overlaps) = (_overlaps, _previous);
        // After the swap this set holds the keys from two steps ago, so it must be emptied before
        // use.
        _overlaps.Clear();
        _entered.Clear();
        foreach (var trigger in _triggers)
        {
            var bounds = trigger.WorldBounds;
            foreach (var other in _colliders)
            {
                // Two triggers would otherwise meet twice. With ids 3 and 5, trigger 3 handles the
                // pair and trigger 5 skips it.
                if (other == trigger || other.SceneObject == trigger.SceneObject || (other.IsTrigger && other.Id < trigger.Id))
                {
                    continue;
                }

                if (!bounds.Intersects(other.WorldBounds))
                {
                    continue;
                }

                long key = PairKey(trigger.Id, other.Id);
                if (_overlaps.Add(key) && !_previous.Contains(key))
                {
                    _entered.Add((trigger, other));
                }
            }
        }

        // Handlers run only after the scan, so what they change cannot disturb the loops above.
        foreach (var (a, b) in _entered)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider receiver, Collider other)
    {
        // An earlier handler in this batch may have ended either collider, so both are checked
        // before each call.
        if (!receiver.IsLive || !other.IsLive)
        {
            return;
        }

        var components = receiver.SceneObject.Components;
        // Count is read again on each pass, so a handler that changes the list cannot push the
        // index past its end.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
            {
                components[i].OnTriggerEnter(other);
            }
        }
    }

    /// <summary>
    /// Puts the smaller id in the high 32 bits, so the order of the arguments does not matter: (7,
    /// 3) and (3, 7) both give 3 · 2^32 + 7.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
