namespace ZipperPuzzle.UI;

/// <summary>Makes an element pop into view each time it is shown: it grows from small to its size with a bounce.</summary>
public sealed class PopIn : Component
{
    public float startScale = 0.3f;

    public float duration = 0.3f;

    protected internal override void OnEnable()
    {
        Transform.LocalScale = new Vector3(startScale);
        Transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack);
    }
}
