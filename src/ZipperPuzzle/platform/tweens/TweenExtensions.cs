using System.Numerics;

namespace ZipperPuzzle.Platform;

/// <summary>The tweens the game uses: positions, one axis, anchored positions, opacities and fields of view.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector3 target, float duration) =>
        Runner(transform).Add(
            transform.SceneObject,
            duration,
            () => transform.Position,
            (s, p) => transform.Position = Vector3.Lerp((Vector3)s!, target, p));

    public static Tween TweenMoveX(this Transform transform, float x, float duration) =>
        Axis(transform, 0, x, duration, local: false);

    public static Tween TweenMoveY(this Transform transform, float y, float duration) =>
        Axis(transform, 1, y, duration, local: false);

    public static Tween TweenMoveZ(this Transform transform, float z, float duration) =>
        Axis(transform, 2, z, duration, local: false);

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Axis(transform, 0, x, duration, local: true);

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Axis(transform, 1, y, duration, local: true);

    public static Tween TweenLocalMoveZ(this Transform transform, float z, float duration) =>
        Axis(transform, 2, z, duration, local: true);

    public static Tween TweenScale(this Transform transform, Vector3 target, float duration) =>
        Runner(transform).Add(
            transform.SceneObject,
            duration,
            () => transform.LocalScale,
            (s, p) => transform.LocalScale = Vector3.Lerp((Vector3)s!, target, p));

    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 target, float duration) =>
        Runner(rect.Transform).Add(
            rect.SceneObject,
            duration,
            () => rect.AnchoredPosition,
            (s, p) => rect.AnchoredPosition = Vector2.Lerp((Vector2)s!, target, p));

    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Runner(group.Transform).Add(
            group.SceneObject,
            duration,
            () => group.Alpha,
            (s, p) => group.Alpha = MathX.Lerp((float)s!, alpha, p));

    public static Tween TweenFade(this Image image, float alpha, float duration) =>
        Runner(image.Transform).Add(
            image.SceneObject,
            duration,
            () => image.Color.A,
            (s, p) => image.Color = image.Color with { A = MathX.Lerp((float)s!, alpha, p) });

    public static Tween TweenFieldOfView(this Camera camera, float fieldOfView, float duration) =>
        Runner(camera.Transform).Add(
            camera.SceneObject,
            duration,
            () => camera.FieldOfView,
            (s, p) => camera.FieldOfView = MathX.Lerp((float)s!, fieldOfView, p));

    /// <summary>Any float from a start to an end, handed to a setter.</summary>
    public static Tween TweenValue(this GameHost host, SceneObject? owner, float from, float to, float duration, Action<float> setter) =>
        host.Tweens.Add(owner, duration, () => null, (_, p) => setter(MathX.Lerp(from, to, p)));

    private static TweenRunner Runner(Transform transform) => transform.SceneObject.Host.Tweens;

    private static Tween Axis(Transform transform, int axis, float value, float duration, bool local) =>
        Runner(transform).Add(
            transform.SceneObject,
            duration,
            () => Get(local ? transform.LocalPosition : transform.Position, axis),
            (s, p) =>
            {
                var v = local ? transform.LocalPosition : transform.Position;
                v = Set(v, axis, MathX.Lerp((float)s!, value, p));
                if (local)
                {
                    transform.LocalPosition = v;
                }
                else
                {
                    transform.Position = v;
                }
            });

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Set(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
