using TarnNamespace;
using ZipperPuzzle.Board;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// The confetti: a pool of small node bursts for the combo, a burst for a solved sub-level, and the victory rain.
/// A restart clears all of it, so no rain from a won level falls on the fresh board.
/// </summary>
public sealed class FXManager() : SingletonComponent<FXManager>(DuplicateRule.DestroyComponent)
{
    private const float ConfettiSeconds = 4f;

    /// <summary>How long the victory rain falls when the player asked for reduced motion.</summary>
    private const float ReducedRainSeconds = 1f;

    public ParticleEffect[] confettiPS = [];
    public SceneObject[] confettiNode = [];
    public SceneObject explosionConfetti = null!;
    public int confettiNodeIndex;

    protected internal override void Start() => GameEventManager.LevelRestartEvent += ClearAll;

    protected internal override void OnDestroy() => GameEventManager.LevelRestartEvent -= ClearAll;

    public void ActiveConfettiNode(Vector3 pos)
    {
        if (confettiNodeIndex >= confettiNode.Length)
        {
            confettiNodeIndex = 0;
        }

        var confetti = confettiNode[confettiNodeIndex];
        confetti.SetActive(false);
        confetti.Transform.Position = pos;
        confetti.SetActive(true);
        confettiNodeIndex++;
        StartRoutine(TarnUtility.DeactiveObject(confetti, ConfettiSeconds));
    }

    public void ActiveExplosionConfetti()
    {
        explosionConfetti.SetActive(true);
        StartRoutine(TarnUtility.DeactiveObject(explosionConfetti, ConfettiSeconds));
    }

    public void ActiveConfettiVictory(bool value)
    {
        foreach (var confetti in confettiPS)
        {
            confetti.SceneObject.SetActive(value);
            if (value)
            {
                confetti.Play();
                if (MotionSetting.IsReduced)
                {
                    StartRoutine(StopAfter(confetti, ReducedRainSeconds));
                }
            }
            else
            {
                confetti.Stop();
            }
        }
    }

    private static IEnumerator StopAfter(ParticleEffect rain, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        rain.Stop();
    }

    private void ClearAll()
    {
        StopAllRoutines();
        ActiveConfettiVictory(false);
        foreach (var burst in confettiNode)
        {
            burst.SetActive(false);
        }

        explosionConfetti.SetActive(false);
    }
}
