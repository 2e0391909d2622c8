/*
 * Builds tweens by pairing a getter and a setter for one property and registering them with the
 * host's TweenRunner. The getter runs once, when the tween begins after its delay, and its boxed
 * result comes back to the setter's lambda on each advance to be interpolated towards the target.
 * Each property tween is registered under its component's scene object, so destroying that object
 * stops it and KillAll finds it. The returned Tween can still be given an ease, delay or callback,
 * since it first advances in a later frame.
 */
using System.Numerics;

namespace ZipperPuzzle.Platform.Tweens;

/// <summary>The tweens the game uses: positions, one axis, anchored positions, opacities and fields of view.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Writes all three world coordinates on each advance, so a single-axis tween running on the
    /// same transform is overwritten by whichever of the two was added later.
    /// </summary>
    public static Tween TweenMove(this Transform transform, Vector3 target, float duration) =>
        Vector(transform.SceneObject, () => transform.Position, v => transform.Position = v, target, duration);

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
        Vector(transform.SceneObject, () => transform.LocalScale, v => transform.LocalScale = v, target, duration);

    /// <summary>
    /// Anchored positions travel through the Vector3 helper with Z at 0, which is dropped again on
    /// writing.
    /// </summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 target, float duration) =>
        Vector(
            rect.SceneObject,
            () => new Vector3(rect.AnchoredPosition, 0),
            v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(target, 0),
            duration);

    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Float(group.SceneObject, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    /// <summary>
    /// Only alpha is replaced, on the colour as it is at that moment, so a tint changed during the
    /// fade is kept.
    /// </summary>
    public static Tween TweenFade(this Image image, float alpha, float duration) =>
        Float(image.SceneObject, () => image.Color.A, a => image.Color = image.Color with { A = a }, alpha, duration);

    public static Tween TweenFieldOfView(this Camera camera, float fieldOfView, float duration) =>
        Float(camera.SceneObject, () => camera.FieldOfView, f => camera.FieldOfView = f, fieldOfView, duration);

    /// <summary>Any float from a start to an end, handed to a setter.</summary>
    public static Tween TweenValue(this GameHost host, SceneObject? owner, float from, float to, float duration, Action<float> setter) =>
        host.Tweens.Add(owner, duration, () => null, (_, p) => setter(MathX.Lerp(from, to, p)));

    /// <summary>A float taken from where it stands when the tween begins to the target.</summary>
    private static Tween Float(SceneObject owner, Func<float> get, Action<float> set, float target, float duration) =>
        owner.Host.Tweens.Add(owner, duration, () => get(), (start, p) => set(MathX.Lerp((float)start!, target, p)));

    /// <summary>
    /// The start is boxed as a Vector3 and must be unboxed as exactly that type. An ease factor
    /// beyond 1 carries the value past the target, as Vector3.Lerp does not clamp.
    /// </summary>
    private static Tween Vector(SceneObject owner, Func<Vector3> get, Action<Vector3> set, Vector3 target, float duration) =>
        owner.Host.Tweens.Add(owner, duration, () => get(), (start, p) => set(Vector3.Lerp((Vector3)start!, target, p)));

    private static TweenRunner Runner(Transform transform) => transform.SceneObject.Host.Tweens;

    /// <summary>
    /// Only the chosen coordinate of the start is stored; axis is 0 for X, 1 for Y and 2 for Z, and
    /// local picks the parent's space over world space.
    /// </summary>
    private static Tween Axis(Transform transform, int axis, float value, float duration, bool local) =>
        Runner(transform).Add(
            transform.SceneObject,
            duration,
            () => Get(local ? transform.LocalPosition : transform.Position, axis),
            (s, p) =>
            {
                // The position is read afresh on each advance, so the other two axes keep what
                // other code or tweens gave them; X and Y tweens can therefore run together on one
                // transform.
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
