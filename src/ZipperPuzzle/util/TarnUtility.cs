namespace TarnNamespace;

/// <summary>
/// Small stateless helpers shared across the game: yaw-only orientation, simple vector geometry, shuffles, a sine
/// swing, nearest-point searches and a routine that hides an object after a delay. Angles are in degrees.
/// </summary>
public static class TarnUtility
{
    private const float ZeroLengthSquared = 1e-10f;

    /// <summary>The yaw-only rotation that faces from <paramref name="player"/> towards <paramref name="target"/>.</summary>
    public static Quaternion LookAtPosition(Vector3 player, Vector3 target) =>
        YawTowards(target.X - player.X, target.Z - player.Z);

    /// <summary>The velocity over the last frame (scaled game time).</summary>
    public static Vector3 GetVelocity(Vector3 currentPosition, Vector3 previousPosition) =>
        (currentPosition - previousPosition) / CurrentHost.Clock.DeltaTime;

    /// <summary>Orders two placements by world height, ascending; NaN sorts below every number.</summary>
    public static int SortByHeight(Transform a, Transform b) => a.Position.Y.CompareTo(b.Position.Y);

    /// <summary><paramref name="offset"/> expressed along the node's own axes, in world space (no position, no scale).</summary>
    public static Vector3 AddOffsetRelativeToLocalPosition(Transform node, Vector3 offset) =>
        offset.X * node.Right + offset.Y * node.Up + offset.Z * node.Forward;

    /// <summary><paramref name="rot"/> turned a further 90 degrees about its own forward axis.</summary>
    public static Quaternion ConvertRotationPointPathToStraight(Quaternion rot)
    {
        var e = MathX.ToEuler(rot);
        return MathX.Euler(e.X, e.Y, e.Z + 90f);
    }

    /// <summary>The integers from <paramref name="startNumber"/> to <paramref name="LastNumber"/> − 1 in random order.</summary>
    public static int[] RandomNumberNoReapt(int startNumber, int LastNumber)
    {
        var pool = new List<int>(Math.Max(0, LastNumber - startNumber));
        for (int n = startNumber; n < LastNumber; n++)
        {
            pool.Add(n);
        }

        return [.. Shuffle(pool)];
    }

    /// <summary>A new array with the values of <paramref name="numberArray"/> in random order.</summary>
    public static int[] RandomNumberNoReapt(int[] numberArray) => [.. Shuffle([.. numberArray])];

    /// <summary>A new list with the values of <paramref name="numberArray"/> in random order.</summary>
    public static List<int> RandomNumberNoReapt(List<int> numberArray) => Shuffle([.. numberArray]);

    /// <summary>sin(game time × <paramref name="speed"/>): a value swinging between −1 and 1.</summary>
    public static float SwingFloat(float speed) => MathF.Sin((float)CurrentHost.Clock.Time * speed);

    /// <summary>The target nearest to <paramref name="fromThis"/>; the first of equally near ones; none for an empty list.</summary>
    public static Transform? GetNearstPoint(List<Transform> targets, Transform fromThis) =>
        GetNearstPoint(targets, fromThis.Position);

    /// <summary>The target nearest to the point; the first of equally near ones; none for an empty list.</summary>
    public static Transform? GetNearstPoint(List<Transform> targets, Vector3 fromThis)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var target in targets)
        {
            float d = Vector3.DistanceSquared(target.Position, fromThis);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = target;
            }
        }

        return best;
    }

    /// <summary>The point nearest to <paramref name="fromThis"/>; the first of equally near ones; zero for an empty list.</summary>
    public static Vector3 GetNearstPoint(List<Vector3> targets, Vector3 fromThis)
    {
        var best = Vector3.Zero;
        float bestDistance = float.PositiveInfinity;
        foreach (var target in targets)
        {
            float d = Vector3.DistanceSquared(target, fromThis);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = target;
            }
        }

        return best;
    }

    /// <summary>The rotation about the forward (Z) axis that points the X axis from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion LookAt2D(Vector2 from, Vector2 to)
    {
        float degrees = MathF.Atan2(to.Y - from.Y, to.X - from.X) * MathX.Rad2Deg;
        return MathX.AngleAxis(degrees, Vector3.UnitZ);
    }

    /// <summary>
    /// The yaw-only rotation from <paramref name="from"/> towards <paramref name="to"/>. The look direction keeps
    /// <paramref name="from"/>'s own height as its middle component; a direction within 1e-5 of zero gives the
    /// identity, and so does a vertical one (no horizontal component: there is no yaw to take, so it is 0).
    /// </summary>
    public static Quaternion LookAt3DYAxis(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, from.Y, to.Z - from.Z);
        return d.LengthSquared() < ZeroLengthSquared ? Quaternion.Identity : YawTowards(d.X, d.Z);
    }

    /// <summary>Turns <paramref name="ghost"/> to <see cref="LookAt3DYAxis"/> and returns the yaw facing the other way.</summary>
    public static Quaternion LookAtReverse3DYAxis(Transform ghost, Vector3 from, Vector3 to)
    {
        ghost.Rotation = LookAt3DYAxis(from, to);
        return MathX.LookRotation(-ghost.Forward, Vector3.UnitY);
    }

    /// <summary>The foot of the perpendicular from C onto the line through A and B (A and B must differ).</summary>
    public static Vector3 GetPointPerpendicularBetweenAB(Vector3 aPos, Vector3 bPos, Vector3 cPos)
    {
        float ab = Vector3.Distance(aPos, bPos);
        float ac = Vector3.Distance(aPos, cPos);
        float bc = Vector3.Distance(bPos, cPos);
        float t = (ab * ab + ac * ac - bc * bc) / (2f * ab);
        return aPos + (bPos - aPos) * t / ab;
    }

    /// <summary>Whether C's projection on the line AB falls strictly between A and B.</summary>
    public static bool CheckPointCIsBetweenPointAB(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Dot(MathX.SafeNormalize(b - a), MathX.SafeNormalize(c - b)) < 0 &&
        Vector3.Dot(MathX.SafeNormalize(a - b), MathX.SafeNormalize(c - a)) < 0;

    /// <summary>Whichever of A and B is nearer to <paramref name="Target"/>; A wins a tie.</summary>
    public static Vector2 FindNearstPointBetweenAB(Vector2 a, Vector2 b, Vector2 Target) =>
        Vector2.Distance(b, Target) < Vector2.Distance(a, Target) ? b : a;

    /// <summary>A routine that waits <paramref name="time"/> seconds of game time, then hides the object.</summary>
    public static IEnumerator DeactiveObject(SceneObject sceneObject, float time)
    {
        yield return new WaitForSeconds(time);
        sceneObject.SetActive(false);
    }

    private static GameHost CurrentHost => GameHost.Running;

    private static Quaternion YawTowards(float dx, float dz)
    {
        if (dx == 0 && dz == 0)
        {
            return Quaternion.Identity;
        }

        return MathX.AngleAxis(MathF.Atan2(dx, dz) * MathX.Rad2Deg, Vector3.UnitY);
    }

    private static List<int> Shuffle(List<int> pool)
    {
        var random = CurrentHost.Random;
        var result = new List<int>(pool.Count);
        while (pool.Count > 0)
        {
            int index = random.Range(0, pool.Count);
            result.Add(pool[index]);
            pool.RemoveAt(index);
        }

        return result;
    }
}
