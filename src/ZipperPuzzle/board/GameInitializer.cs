namespace ZipperPuzzle.Board;

/// <summary>Starts the gameplay scene: raises the first level start, sets the gravity and the frame rate.</summary>
public sealed class GameInitializer : Component
{
    private const int TargetFrameRate = 60;

    /// <summary>The physics gravity of the gameplay scene, in world units per second squared.</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);

    protected internal override void Start()
    {
        GameEventManager.LevelStart();
        Host.Physics.Gravity = gravity;
        Host.Clock.TargetFrameRate = TargetFrameRate;
    }
}
