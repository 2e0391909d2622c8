using System.Numerics;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>
/// A desktop has no vibration motor: a buzz becomes a tiny jitter of the main camera for as long as it lasts.
/// The game only asks for one when the player's vibration setting is on.
/// </summary>
internal sealed class CameraNudgeVibration(int seed) : IVibrationService
{
    private const float Amplitude = 0.02f;

    private readonly Random _jitter = new(seed);
    private float _remainingSeconds;
    private bool _nudging;

    public void Vibrate(int ms) => _remainingSeconds = Math.Max(_remainingSeconds, ms / 1000f);

    /// <summary>Once a frame before drawing: moves the camera's offset, or puts it back when the buzz is over.</summary>
    public void Update(float realDeltaSeconds, Camera? camera)
    {
        if (camera is null)
        {
            return;
        }

        if (_remainingSeconds > 0f)
        {
            _remainingSeconds -= realDeltaSeconds;
            camera.ShakeOffset = RandomDirection() * Amplitude;
            _nudging = true;
        }
        else if (_nudging)
        {
            camera.ShakeOffset = Vector3.Zero;
            _nudging = false;
        }
    }

    private Vector3 RandomDirection()
    {
        var v = new Vector3(
            (float)_jitter.NextDouble() * 2f - 1f,
            (float)_jitter.NextDouble() * 2f - 1f,
            (float)_jitter.NextDouble() * 2f - 1f);
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitY;
    }
}
