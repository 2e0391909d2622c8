namespace ZipperPuzzle.Platform.Services;

public interface IVibrationService
{
    void Vibrate(int milliseconds);
}

/// <summary>Remembers each vibration request in order, for tests and for hosts without a vibration motor.</summary>
public sealed class RecordingVibration : IVibrationService
{
    private readonly List<int> _requests = [];

    public IReadOnlyList<int> Requests => _requests.AsReadOnly();

    public void Vibrate(int milliseconds) => _requests.Add(milliseconds);
}
