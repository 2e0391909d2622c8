using ZipperPuzzle.Board;
using ZipperPuzzle.UI;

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
        var (holder, hand) = HandUnder(levelRoot, "Tutorial", points, reach: -Tutorial.HoverLift);
        var tutorial = holder.AddComponent<Tutorial>();
        tutorial.points = points;
        tutorial.hand = hand;
        return tutorial;
    }

    /// <summary>A hand that stands pulsing on the first of <paramref name="points"/> (placed where the hand should be).</summary>
    public static Tutorial1 AttachStill(SceneObject levelRoot, params SceneObject[] points)
    {
        var (holder, hand) = HandUnder(levelRoot, "Tutorial1", points, reach: Vector3.Zero);
        var tutorial = holder.AddComponent<Tutorial1>();
        tutorial.points = points;
        tutorial.hand = hand;
        return tutorial;
    }

    /// <summary>A line of instruction for the board under <paramref name="boardRoot"/>, shown until the board's first move.</summary>
    public static BoardInstruction AttachInstruction(SceneObject boardRoot, string text, ZipHandler zipHandler)
    {
        var instruction = new SceneObject("Instruction").Under(boardRoot).AddComponent<BoardInstruction>();
        instruction.text = text;
        instruction.zipHandler = zipHandler;
        return instruction;
    }

    private static (SceneObject Holder, SceneObject Hand) HandUnder(SceneObject levelRoot, string name, SceneObject[] points, Vector3 reach)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A tutorial needs at least one point to show.", nameof(points));
        }

        var holder = new SceneObject(name).Under(levelRoot);
        var hand = HandModel.Build(reach).Under(holder);
        // The rest scale the tapping pulse shrinks from.
        hand.Transform.LocalScale = new Vector3(HandScale);

        // A pale hand vanishes on a cream background: its skin follows the level's background.
        var skin = hand.Transform.Find(HandModel.SkinName)!.SceneObject.AddComponent<ModelContrastTint>();
        skin.color = HandModel.Skin;
        return (holder, hand);
    }
}
