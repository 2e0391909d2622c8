namespace ZipperPuzzle.Platform;

public interface IVibrationService
{
    void Vibrate(int milliseconds);
}

public sealed class RecordingVibration : IVibrationService
{
    private readonly List<int> _requests = [];

    public IReadOnlyList<int> Requests => _requests;

    public void Vibrate(int milliseconds) => _requests.Add(milliseconds);
}
