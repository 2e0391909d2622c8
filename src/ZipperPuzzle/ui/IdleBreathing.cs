namespace ZipperPuzzle.UI;

/// <summary>
/// A slow, slight swell and ease of an object's scale around the scale it started with, so a waiting piece of the
/// scene never stands quite still. Put it on a part nothing else scales.
/// </summary>
public sealed class IdleBreathing : Component
{
    /// <summary>How far the scale swells either way, as a fraction of the rest scale.</summary>
    public float amount = 0.04f;

    /// <summary>Seconds of one full swell and ease.</summary>
    public float period = 1.8f;

    private Vector3 _rest;

    protected internal override void Start() => _rest = Transform.LocalScale;

    protected internal override void Update() =>
        Transform.LocalScale = _rest * (1f + amount * MathF.Sin(Host.Clock.TimeF * MathF.Tau / period));
}
