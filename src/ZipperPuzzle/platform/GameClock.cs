namespace ZipperPuzzle.Platform;

/// <summary>The host's clocks: scaled frame time, game time since boot, the time scale and the frame count.</summary>
public sealed class GameClock
{
    /// <summary>Scaled duration of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since boot at the start of this frame, in seconds.</summary>
    public double Time { get; private set; }

    public float TimeF => (float)Time;

    public double UnscaledTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames started since boot; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asks the front end for; the host itself steps whatever it is given.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal bool InEndOfFrame { get; set; }

    internal void Advance(float dt)
    {
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }
}
