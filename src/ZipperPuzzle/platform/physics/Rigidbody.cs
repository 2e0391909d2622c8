using System.Numerics;

namespace ZipperPuzzle.Platform.Physics;

/// <summary>
/// A body the physics step may move. Kinematic bodies are placed by code; a free body with a
/// <see cref="HingeJoint"/> swings about its hinge under gravity.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }

    /// <summary>While set, the physics step does not turn the body.</summary>
    public bool FreezeRotation { get; set; }

    public bool UseGravity { get; set; } = true;
}

/// <summary>
/// A hinge joining a body to its parent at the body's own origin: while the body is free it swings as a damped
/// pendulum about <see cref="Axis"/> (in the parent's space), driven by gravity and by the motion of the parent.
/// </summary>
public sealed class HingeJoint : Component
{
    private Vector3 _lastAnchor;
    private Vector3 _lastAnchorVelocity;
    private bool _hasAnchor;
    private Quaternion _restRotation = Quaternion.Identity;
    private bool _wasFree;

    /// <summary>The hinge axis in the parent's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Distance from the hinge to the centre of mass, in world units.</summary>
    public float Length { get; set; } = 0.5f;

    /// <summary>Fraction of the swing speed lost per second.</summary>
    public float Damping { get; set; } = 2.5f;

    /// <summary>Largest swing either way, in degrees.</summary>
    public float Limit { get; set; } = 60f;

    /// <summary>The current swing angle in degrees.</summary>
    public float Angle { get; private set; }

    public float AngularVelocity { get; private set; }

    internal void Step(float dt, Vector3 gravity)
    {
        if (dt <= 0)
        {
            return;
        }

        var anchor = Transform.Position;
        var anchorVelocity = _hasAnchor ? (anchor - _lastAnchor) / dt : Vector3.Zero;
        var anchorAcceleration = _hasAnchor ? (anchorVelocity - _lastAnchorVelocity) / dt : Vector3.Zero;
        _lastAnchor = anchor;
        _lastAnchorVelocity = anchorVelocity;
        _hasAnchor = true;

        var body = GetComponent<Rigidbody>();
        bool free = body is { IsKinematic: false, FreezeRotation: false };
        if (!free)
        {
            _wasFree = false;
            Angle = 0;
            AngularVelocity = 0;
            return;
        }

        if (!_wasFree)
        {
            _restRotation = Transform.LocalRotation;
            _wasFree = true;
        }

        var parentRotation = Transform.Parent?.Rotation ?? Quaternion.Identity;
        var worldAxis = MathX.SafeNormalize(Vector3.Transform(Axis, parentRotation));
        // The swing plane's tangent: perpendicular to the axis and to the hanging direction.
        var hanging = MathX.SafeNormalize(gravity);
        var tangent = MathX.SafeNormalize(Vector3.Cross(worldAxis, hanging));
        float length = MathF.Max(Length, 0.01f);
        float g = gravity.Length();
        float theta = Angle * MathX.Deg2Rad;
        // Pendulum driven by its support: the support's acceleration pushes the bob the other way.
        float alpha = -(g / length) * MathF.Sin(theta) - Vector3.Dot(anchorAcceleration, tangent) * MathF.Cos(theta) / length;
        float omega = AngularVelocity * MathX.Deg2Rad;
        omega += alpha * dt;
        omega *= MathF.Max(0, 1 - Damping * dt);
        theta += omega * dt;
        float limit = Limit * MathX.Deg2Rad;
        if (MathF.Abs(theta) > limit)
        {
            theta = MathF.CopySign(limit, theta);
            omega = 0;
        }

        Angle = theta * MathX.Rad2Deg;
        AngularVelocity = omega * MathX.Rad2Deg;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), theta) * _restRotation;
    }
}
