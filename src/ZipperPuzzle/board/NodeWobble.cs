namespace ZipperPuzzle.Board;

/// <summary>
/// A node's answer to a tap that cannot move the puller (the node is not joined to the one it stands on): its disc
/// shakes from side to side, rocking as it goes, like a head saying no, and settles where it was. Only the picture moves: no move, sound or event comes of it.
/// </summary>
public sealed class NodeWobble : Component
{
    public const float Seconds = 0.4f;
    private const float MaxDegrees = 12f;
    private const float MaxShift = 0.2f;
    private const float Swings = 3f;

    /// <summary>The part that rocks: the disc, not the tap collider or the hint badge.</summary>
    public Transform visual = null!;

    private RoutineHandle? _running;
    private Vector3 _rest;

    public bool IsWobbling => _running is not null;

    public void Wobble()
    {
        if (_running is { } previous)
        {
            StopRoutine(previous);
        }
        else
        {
            _rest = visual.LocalPosition;
        }

        _running = StartRoutine(Rock());
    }

    protected internal override void OnDisable()
    {
        if (_running is not null)
        {
            _running = null;
            Settle();
        }
    }

    private IEnumerator Rock()
    {
        float elapsed = 0f;
        while (elapsed < Seconds)
        {
            float t = elapsed / Seconds;
            float swing = (1 - t) * (1 - t) * MathF.Sin(t * Swings * MathF.Tau);
            visual.LocalPosition = _rest + new Vector3(MaxShift * swing, 0, 0);
            visual.LocalRotation = MathX.AngleAxis(-MaxDegrees * swing, Vector3.UnitZ);
            yield return null;
            elapsed += Host.Clock.DeltaTime;
        }

        _running = null;
        Settle();
    }

    private void Settle()
    {
        visual.LocalPosition = _rest;
        visual.LocalRotation = Quaternion.Identity;
    }
}
