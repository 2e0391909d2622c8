/*
 * Boots the shipped game on hosts of several window sizes with an enlarged interface size in the
 * store, then compares screen rectangles. One test measures the level's controls against the
 * screen edges and against one another, the other does so for the popups and the finish card
 * against the screen and the coin counter. Both gather their findings as text and assert once at
 * the end, so a single failure lists all the misplaced pieces of that window. The helpers at the
 * bottom look up objects by name on the active canvases and hold the half-pixel tolerance.
 */
using System.Globalization;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes.Popups;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// A larger interface size draws the interface larger in every window shape, and rearranges it so that no two of
/// the level's controls overlap, every one stays on screen and every popup and card stands whole, clear of the
/// coin counter.
/// </summary>
public class InterfaceSizeLayoutTests
{
    /// <summary>What a player sees of a level with every helper button: each must keep its own place.</summary>
    private static readonly string[] Controls =
        ["Map Button", "Settings Button", "Shop Button", "Level Label", "Coin Counter", "Move Counter", "Hint Button", "Retry Button", "Skip Button"];

    /// <summary>
    /// Rows of width, height and percent: eight windows at two sizes each make sixteen cases per
    /// test.
    /// </summary>
    public static TheoryData<int, int, int> Windows
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            foreach (var (width, height) in new[] { (540, 960), (360, 800), (800, 800), (960, 540), (1440, 900), (1920, 1080), (1280, 800), (1280, 720) })
            {
                data.Add(width, height, 125);
                data.Add(width, height, 150);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_is_drawn_larger_with_every_control_on_screen_and_none_over_another(int width, int height, int percent)
    {
        // Reduced to a plain number before the second host boots, so nothing of the first host is
        // needed afterwards.
        float normal = LabelPixels(Boot(width, height, 100));
        var host = Boot(width, height, percent);

        // The factor is a little under the smallest enlargement tested, 1.25: a label of 20 px at
        // 100 % must reach 24 px, not the full 25.
        Assert.True(LabelPixels(host) >= normal * 1.2f, $"the level number is drawn at {LabelPixels(host):0.#} px against {normal:0.#} px at 100 %");

        var screen = new Rect(0, 0, width, height);
        var rects = Controls.Select(name => (name, Rect: Find(host, name).GetScreenRect())).ToList();
        var faults = new List<string>();
        foreach (var (name, rect) in rects)
        {
            if (!Inside(rect, screen))
            {
                faults.Add($"{name} at {Show(rect)} runs off the screen");
            }
        }

        for (int i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares a pair once and never a control with itself; nine
            // controls give 36 pairs.
            for (int j = i + 1; j < rects.Count; j++)
            {
                if (Overlap(rects[i].Rect, rects[j].Rect))
                {
                    faults.Add($"{rects[i].name} at {Show(rects[i].Rect)} overlaps {rects[j].name} at {Show(rects[j].Rect)}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_popup_and_card_stands_whole_clear_of_the_coin_counter(int width, int height, int percent)
    {
        var faults = new List<string>();
        foreach (var popup in PopupContent.Popups.Select(entry => entry.Kind))
        {
            // A new host per popup keeps the one opened before from being measured or lying on
            // top.
            var host = Boot(width, height, percent);
            DialogueManager.Instance!.OpenDialogue(popup);
            host.RunSeconds(0.8);
            faults.AddRange(Check(host, DialoguePanel.Topmost!.SceneObject.RequireComponent<RectTransform>(), popup.ToString()));
        }

        var finished = Boot(width, height, percent);
        GameEventManager.LevelComplete();
        finished.RunSeconds(4);
        // The parent's name is given as well, so that a card elsewhere in the interface is not
        // taken for this one.
        faults.AddRange(Check(finished, Find(finished, "Card", under: "Finish Panel"), "finish card"));

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Being an iterator, it reads the rectangles only when enumerated; the callers' AddRange does
    /// that at once, while the layout is still the one to be judged.
    /// </summary>
    private static IEnumerable<string> Check(GameHost host, RectTransform card, string what)
    {
        var rect = card.GetScreenRect();
        var coins = Find(host, "Coin Counter").GetScreenRect();
        if (!Inside(rect, new Rect(0, 0, host.Screen.Width, host.Screen.Height)))
        {
            yield return $"{what} at {Show(rect)} runs off the screen";
        }

        if (Overlap(rect, coins))
        {
            yield return $"{what} at {Show(rect)} is under the coin counter at {Show(coins)}";
        }
    }

    private static GameHost Boot(int width, int height, int percent) =>
        ShippedGame.Boot(5, width, height, store => store.SetInt(InterfaceSizeSetting.InterfaceSizeKey, percent));

    /// <summary>
    /// The drawn size is in canvas units, so it is multiplied by the root canvas's scale: 40 units
    /// at a scale of 1.5 are 60 px.
    /// </summary>
    private static float LabelPixels(GameHost host)
    {
        var label = Find(host, "Level Label").SceneObject.RequireComponent<Text>();
        return label.DrawnSize * label.SceneObject.RequireComponent<RectTransform>().RootCanvas!.ScaleFactor;
    }

    /// <summary>
    /// First throws when nothing matches, so a hidden or renamed control stops the test instead of
    /// passing as well placed.
    /// </summary>
    private static RectTransform Find(GameHost host, string name, string? under = null) =>
        host.Ui.ActiveCanvases
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<RectTransform>())
            .First(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy && (under is null || r.Transform.Parent?.SceneObject.Name == under));

    /// <summary>
    /// Edges may intrude by up to half a pixel: a box ending at 100.4 does not overlap one that
    /// begins at 100, while one ending at 101 does.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && a.XMax > b.X + 0.5f && a.Y < b.YMax - 0.5f && a.YMax > b.Y + 0.5f;

    /// <summary>
    /// The same half pixel is allowed outwards here, so a left edge at -0.4 still counts as on
    /// screen.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
