namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// A test that opens a real window. Without a display it is skipped with the reason, except under CI
/// (CI=true), where a missing display is a broken setup and the test must fail rather than pass unseen.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = WindowTheoryAttribute.SkipReason;
    }

    /// <summary>Also needs a small disk to fill (<see cref="Reliability.SmallDisk"/>); skipped with the reason where none can be mounted.</summary>
    public bool NeedsSmallDisk
    {
        get => false;
        set
        {
            if (value && Skip is null && Reliability.SmallDisk.Unavailable is { } reason)
            {
                Skip = reason;
            }
        }
    }
}

/// <summary>A table of cases that each open a real window; skipped without a display as above.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = SkipReason;
    }

    internal static string? SkipReason =>
        !HasDisplay && !string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
            ? "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Start a virtual screen "
                + "(Xvfb :99 & export DISPLAY=:99) to run the window test; .ci/run does this."
            : null;

    private static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
