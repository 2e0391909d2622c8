using ZipperPuzzle.Content.Models;

namespace ZipperPuzzle.Content.Tutorials;

/// <summary>Puts a tutorial hand into a level copy while the level is being built.</summary>
public static class TutorialBuilder
{
    private const float HandScale = 0.7f;

    /// <summary>
    /// A hand that walks through <paramref name="points"/> (the nodes to tap, in order), one step per node tap.
    /// </summary>
    public static Tutorial Attach(SceneObject levelRoot, params SceneObject[] points)
    {
        var (holder, hand) = HandUnder(levelRoot, "Tutorial", points);
        var tutorial = holder.AddComponent<Tutorial>();
        tutorial.points = points;
        tutorial.hand = hand;
        return tutorial;
    }

    /// <summary>A hand that stands pulsing on the first of <paramref name="points"/> (placed where the hand should be).</summary>
    public static Tutorial1 AttachStill(SceneObject levelRoot, params SceneObject[] points)
    {
        var (holder, hand) = HandUnder(levelRoot, "Tutorial1", points);
        var tutorial = holder.AddComponent<Tutorial1>();
        tutorial.points = points;
        tutorial.hand = hand;
        return tutorial;
    }

    private static (SceneObject Holder, SceneObject Hand) HandUnder(SceneObject levelRoot, string name, SceneObject[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A tutorial needs at least one point to show.", nameof(points));
        }

        var holder = new SceneObject(name).Under(levelRoot);
        var hand = MapModels.Hand().Under(holder);
        // Hovering above the board it stands close to the camera; a smaller hand keeps the board readable.
        hand.Transform.LocalScale = new Vector3(HandScale);

        // A pale hand vanishes on a cream background: its skin follows the level's background.
        var skin = hand.AddComponent<ModelContrastTint>();
        skin.color = MapModels.HandSkin;
        return (holder, hand);
    }
}
