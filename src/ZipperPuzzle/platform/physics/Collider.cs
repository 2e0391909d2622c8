/*
 * Gives scene objects box and sphere shapes that ray casts and trigger contact tests can query.
 * Both shapes follow the object's transform: the box casts rays in local space through its matrix,
 * the sphere in world space with one scaled radius. WorldBounds serves the coarse overlap test,
 * while Raycast tests the shape itself and gives a distance in world units. Rays must have a unit
 * direction, because the sphere's formula depends on it.
 */
using System.Numerics;

namespace ZipperPuzzle.Platform.Physics;

/// <summary>A shape that receives taps and ray casts, or a trigger that reports new overlaps.</summary>
public abstract class Collider : Component
{
    private static int _nextId;

    /// <summary>
    /// Ids count up from 1 over all colliders; PhysicsWorld builds its pair keys from them, so they
    /// must stay unique.
    /// </summary>
    protected Collider() => Id = Interlocked.Increment(ref _nextId);

    public int Id { get; }

    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }

    public bool IsQueryable => IsActiveAndEnabled;

    public abstract Bounds WorldBounds { get; }

    /// <summary>The distance along the ray to the first hit, if the ray hits within maxDistance.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out float distance);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
}

/// <summary>An oriented box: <see cref="Collider.Center"/> and <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>
    /// Encloses the eight transformed corners, so a turned box reports more room than it fills: a
    /// unit cube turned 45° about y spans about 1.41 in x and z.
    /// </summary>
    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var h = Size * 0.5f;
            Span<Vector3> corners = stackalloc Vector3[8];
            int i = 0;
            for (int x = -1; x <= 1; x += 2)
            {
                for (int y = -1; y <= 1; y += 2)
                {
                    for (int z = -1; z <= 1; z += 2)
                    {
                        corners[i++] = Vector3.Transform(Center + new Vector3(x * h.X, y * h.Y, z * h.Z), m);
                    }
                }
            }

            return Bounds.FromPoints(corners);
        }
    }

    /// <summary>
    /// Slab test in local space: tMin to tMax is the stretch of the ray inside the axis ranges
    /// checked so far, and an empty stretch is a miss. For a unit cube at the origin and a ray from
    /// (0, 0, -5) along +z, the z axis gives 4.5 to 5.5, so the distance is 4.5.
    /// </summary>
    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        var m = Transform.LocalToWorldMatrix;
        // An object scaled to zero on an axis has no inverse matrix, so it cannot be hit.
        if (!Matrix4x4.Invert(m, out var inverse))
        {
            return false;
        }

        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;
        // Starting at 0 rejects boxes behind the origin and makes a ray that starts inside hit at
        // distance 0.
        float tMin = 0;
        float tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // A ray parallel to these two faces passes only if it starts between them; skipping
            // the axis also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            float t1 = (lo - o) / d;
            float t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        // The hit goes back to world space before measuring, since scale changes local lengths.
        var hitWorld = Vector3.Transform(origin + direction * tMin, m);
        distance = Vector3.Distance(ray.Origin, hitWorld);
        return distance <= maxDistance;
    }
}

/// <summary>A sphere of <see cref="Radius"/> (scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return new Bounds(c - r, c + r);
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        var c = WorldCenter;
        float r = WorldRadius;
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction);
        float cc = Vector3.Dot(oc, oc) - r * r;
        float disc = b * b - cc;
        if (disc < 0)
        {
            return false;
        }

        float sq = MathF.Sqrt(disc);
        // The near root is where the ray enters. It is negative when the ray starts inside, and
        // the exit point then counts as the hit, unlike the box's 0.
        float t = -b - sq;
        if (t < 0)
        {
            t = -b + sq;
        }

        if (t < 0)
        {
            return false;
        }

        distance = t;
        return t <= maxDistance;
    }
}
