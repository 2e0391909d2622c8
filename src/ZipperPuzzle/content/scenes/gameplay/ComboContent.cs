/*
 * Builds the combo manager with its sound source, clips and two sets of pop-up words. Each word is
 * made once, up front, as a hidden label with an animation, and the manager receives them as
 * arrays to show during play. The labels share a single Pop clip, which keeps no state of its own
 * and scales whichever word it is given.
 */
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The combo's sound source and the praise and run-ending words that pop up over the board.</summary>
internal static class ComboContent
{
    public static readonly string[] PraiseWords = [TextKey("Great!"), TextKey("Nice!"), TextKey("Awesome!"), TextKey("Perfect!"), TextKey("Brilliant!")];
    public static readonly string[] RunEndWords = [TextKey("Oops!"), TextKey("Uh-oh"), TextKey("Combo lost")];

    private const float PopSeconds = 0.35f;
    private const float PopFromScale = 0.3f;

    private static readonly AnimationClip Pop = new("WordPop", PopSeconds, (word, t) =>
    {
        // Time is divided by the length to run from 0 to 1, so a word starts at scale 0.3 and
        // settles at 1 after 0.35 seconds.
        float scale = MathX.Lerp(PopFromScale, 1f, Easing.Evaluate(Ease.OutBack, t / PopSeconds));
        word.Transform.LocalScale = new Vector3(scale, scale, 1);
    });

    public static ComboManager Build(SceneObject canvas)
    {
        var holder = new SceneObject("ComboManager");
        var combo = holder.AddComponent<ComboManager>();
        var source = holder.AddComponent<AudioSource>();
        source.Output = holder.Host.Audio.Mixer.FindGroup("sound");
        combo.pitchPerPlus = 0.05f;
        combo.audioSrcCombo = source;
        combo.righMoveClip = GameSounds.Shared.ComboChime;
        combo.badMoveClip = GameSounds.Shared.BadMove;

        var words = UiFactory.Element(canvas, "Combo Words", UiFactory.Center, new Vector2(900, 160), new Vector2(0, 430)).SceneObject;
        // The colours wrap round by index, so there may be fewer colours than words.
        combo.goodWords = [.. PraiseWords.Select((w, i) => Word(words, w, HudInk.PraiseColors[i % HudInk.PraiseColors.Length]))];
        combo.badWords = [.. RunEndWords.Select(w => Word(words, w, HudInk.RunEndColor))];
        return combo;
    }

    private static SceneObject Word(SceneObject parent, string text, Color color)
    {
        var label = UiFactory.FillLabel(parent, text, T(text), 120, color).Tint(HudInk.Word(color));
        var pop = label.SceneObject.AddComponent<LegacyAnimation>();
        pop.Clip = Pop;
        pop.PlayAutomatically = true;
        // Left inactive, so the word stays unseen until its object is switched on.
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }
}
