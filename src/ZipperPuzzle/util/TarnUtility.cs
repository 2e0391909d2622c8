// Placeholder surface so other parts compile while the utilities are written.
namespace TarnNamespace;

public static class TarnUtility
{
    public static Quaternion LookAt3DYAxis(Vector3 from, Vector3 to) => Quaternion.Identity;

    public static IEnumerator DeactiveObject(SceneObject sceneObject, float time)
    {
        yield return new WaitForSeconds(time);
        sceneObject.SetActive(false);
    }

    public static float SwingFloat(float speed) => MathF.Sin((float)(GameHost.Current?.Clock.Time ?? 0) * speed);
}
