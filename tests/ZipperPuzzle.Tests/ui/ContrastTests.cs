/*
 * Measures colour contrast on booted games instead of comparing pictures. Two tests boot the
 * shipped levels one by one, a third recolours the background of two booted levels, and a fourth
 * asks HudInk directly about given backgrounds. Measure walks the active canvases and yields a
 * ratio and the bound it must meet for each visible image or text, with Behind working out the
 * colour underneath. Shortfalls gather in a list that is asserted once at the end, so a single run
 * reports many of them.
 */
using ZipperPuzzle.Content.Levels.Reading;
using System.Globalization;
using Xunit.Abstractions;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Reliability;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// Every text and shape of the in-level interface reads against what is drawn right behind it (the pictures
/// under it, down to the level's background), on every palette the game ships: 4.5:1 for text, 3:1 for shapes,
/// a shape's outline counting when its fill falls short.
/// </summary>
public class ContrastTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_interface_element_reads_on_every_shipped_palette()
    {
        var setup = ShippedGame.Setup;
        var faults = new List<string>();
        // Ratio holds the measured ratio divided by its bound, so text and shapes can be ranked
        // together: text at 5.0 against 4.5 gives 1.11 and is closer to failing than a shape at
        // 3.6 against 3, which gives 1.2.
        var worst = (Ratio: float.MaxValue, Where: "");
        int checkedCount = 0;
        for (int i = 0; i < setup.Catalogue.GetAllLevelCount(); i++)
        {
            var host = Boot(i);
            var background = LevelManager.Instance!.CurrentLevel!.colors.backGround;
            foreach (var (name, ratio, need) in Measure(host, background))
            {
                checkedCount++;
                if (ratio / need < worst.Ratio)
                {
                    worst = (ratio / need, $"{name} on level {i + 1} ({background.ToHex()}): {ratio:0.00}:1");
                }

                if (ratio < need)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"level {i + 1} ({background.ToHex()}): {name} at {ratio:0.00}:1, needs {need}:1"));
                }
            }
        }

        output.WriteLine($"{checkedCount} element checks; closest to its bound: {worst.Where}");
        // The count covers the whole list; only the message is cut to 40 distinct lines.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct().Take(40)));
    }

    /// <summary>
    /// One part of the puller that stands out is enough: with materials at 1.4:1 and 5.2:1 against
    /// the tape, 5.2 is what counts. The tape, its back, the background and the nodes are judged
    /// separately, so a different part may carry each of them.
    /// </summary>
    [Fact]
    public void The_puller_stands_out_from_every_tape_and_background_the_game_ships()
    {
        var setup = ShippedGame.Setup;
        var faults = new List<string>();
        for (int i = 0; i < setup.Catalogue.GetAllLevelCount(); i++)
        {
            Boot(i);
            var level = LevelManager.Instance!.CurrentLevel!;
            var puller = level.GetCurrentSubLevel().zipManager.zipHandler;
            // Inactive renderers are included, so parts hidden at the start of a level count too.
            // Max throws on an empty list, so a puller without materials fails the test rather
            // than passing it.
            var metals = puller.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .SelectMany(r => r.SharedMaterials).Select(m => m.GetColor(Material.BaseColorProperty)).ToList();
            var c = level.colors;
            foreach (var (what, colour) in new[] { ("tape", c.lineColor), ("tape back", c.backZipper), ("background", c.backGround), ("nodes", c.nodeColor) })
            {
                float best = metals.Max(m => ColorContrast.Ratio(m, colour));
                if (best < ColorContrast.Shape)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"level {i + 1}: the puller's best part is {best:0.00}:1 against the {what} {colour.ToHex()}"));
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Take(20)));
    }

    /// <summary>
    /// What shows only now and then (the helpers' tips, the combo words, the tutorial hand) on every background
    /// the game ships, each put behind a level that has it.
    /// </summary>
    [Fact]
    public void What_comes_and_goes_over_the_board_reads_on_every_shipped_background()
    {
        // Read from the level files without booting them, and reduced to distinct colours so that
        // each is tried once.
        var backgrounds = LevelFiles.Shipped.Select(p => LevelJsonReader.Read(File.ReadAllText(p), p).Colors.BackGround).Distinct().ToList();
        var faults = new List<string>();

        var helpers = Boot(5);
        var level = LevelManager.Instance!.CurrentLevel!;
        foreach (var background in backgrounds)
        {
            // Overwrites the colour on the running level; the step below has to come before
            // measuring, so that a frame has run with the new background and the shown objects.
            level.colors.backGround = background;
            // Picked by name from the registry: objects ending in " Tip", and the direct children
            // of "Combo Words". Renaming either in the scene would silently drop them from this
            // check.
            foreach (var shown in helpers.Registry.Components.OfType<RectTransform>().Select(r => r.SceneObject)
                .Where(o => o.Name.EndsWith(" Tip", StringComparison.Ordinal) || o.Transform.Parent?.SceneObject.Name == "Combo Words"))
            {
                shown.SetActive(true);
            }

            helpers.Step();
            faults.AddRange(Measure(helpers, background).Where(m => m.Ratio < m.Need)
                .Select(m => string.Create(CultureInfo.InvariantCulture, $"{background.ToHex()}: {m.Name} at {m.Ratio:0.00}:1, needs {m.Need}:1")));
        }

        var tutorial = Boot(0);
        // Fetched again because Boot(0) started another game; the old reference would recolour the
        // level of the previous one.
        level = LevelManager.Instance!.CurrentLevel!;
        // Single also demands exactly one tinted model in this level, and throws otherwise.
        var hand = level.SceneObject.GetComponentsInChildren<ModelContrastTint>().Single();
        foreach (var background in backgrounds)
        {
            level.colors.backGround = background;
            tutorial.Step();
            float skin = ColorContrast.Ratio(hand.Shown, background);
            if (skin < ColorContrast.Shape)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{background.ToHex()}: the tutorial hand's skin at {skin:0.00}:1"));
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct().Take(40)));
    }

    /// <summary>
    /// The second value is 1 where at least one shortfall is expected and 0 where none is.
    /// </summary>
    [Theory]
    [InlineData("#1d2b4f", 0)]
    [InlineData("#f6eedf", 0)]
    [InlineData("#777777", 1)]
    [InlineData("#8a8aa0", 1)]
    public void A_background_the_interface_cannot_read_on_is_named_with_what_falls_short(string background, int shortOrNot)
    {
        Assert.True(Color.TryParseHex(background, out var colour));

        var shortfalls = HudInk.ShortfallsOn(colour);

        Assert.Equal(shortOrNot == 1, shortfalls.Count > 0);
        // Checks the wording of each entry, which must end like ": 2.9:1 on the background, below
        // 3:1". An empty list passes here, so for the backgrounds without shortfalls the check
        // above decides.
        Assert.All(shortfalls, s => Assert.Matches(@": \d+\.\d:1 on the background, below \d(\.\d)?:1$", s));
    }

    // Every helper shows its free uses; one has none left, so a price shows too.
    private static GameHost Boot(int playerLevel) =>
        ShippedGame.Boot(playerLevel, prepare: store => store.SetInt(MainButtonsManager.SKIP_COUNT_KEY, 0));

    /// <summary>Each drawn picture and text of the interface with its contrast against what is behind it.</summary>
    private static IEnumerable<(string Name, float Ratio, float Need)> Measure(GameHost host, Color background)
    {
        // Runs lazily: ratios are worked out while the caller enumerates, so the result must be
        // consumed before the host steps on or the background changes.
        foreach (var canvas in host.Ui.ActiveCanvases)
        {
            foreach (var rect in canvas.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                if (IsFullScreen(host, rect) || IsFaded(rect))
                {
                    continue;
                }

                var behind = Behind(rect, background);
                // Images that are disabled or almost fully transparent draw nothing to judge.
                if (rect.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0.01f)
                {
                    // A translucent colour is first blended over what is behind it, since the
                    // blend is what the player sees.
                    float fill = ColorContrast.Ratio(ColorContrast.Over(image.Color, behind), behind);
                    // Without an outline the edge counts as 0 and the fill decides alone. A fill
                    // at 1.8:1 with an outline at 3.4:1 is reported as 3.4.
                    float edge = image.Sprite?.Outline is { } outline ? ColorContrast.Ratio(ColorContrast.Over(outline, behind), behind) : 0;
                    yield return (NameOf(rect), MathF.Max(fill, edge), ColorContrast.Shape);
                }

                // An object with both an image and a text yields two entries, both against the
                // same colour, because Behind starts at the parent.
                if (rect.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0)
                {
                    yield return (NameOf(rect) + $" \"{text.Value}\"", ColorContrast.Ratio(ColorContrast.Over(text.Color, behind), behind), ColorContrast.Text);
                }
            }
        }
    }

    /// <summary>The level's background with every picture above it that covers the element's middle, bottom first.</summary>
    private static Color Behind(RectTransform rect, Color background)
    {
        var middle = rect.GetScreenRect().Center;
        var under = new Stack<Color>();
        // Climbs from the parent to the root, so the nearest picture is pushed first and the
        // outermost ends on top of the stack.
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
        {
            // An ancestor counts only if its rectangle contains the element's middle; full-screen
            // pictures are left out here just as they are in Measure.
            if (t.SceneObject.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0.01f
                && t.SceneObject.GetComponent<RectTransform>() is { } r && !IsFullScreen(GameHost.Current!, r) && r.GetScreenRect().Contains(middle))
            {
                under.Push(image.Color);
            }
        }

        // Blends from the outside in: for a button face on a panel, the panel goes over the
        // background first, then the face over that result.
        var colour = background;
        while (under.Count > 0)
        {
            colour = ColorContrast.Over(under.Pop(), colour);
        }

        return colour;
    }

    /// <summary>
    /// Both sides must reach 99% of the screen, which leaves room for rounding: on a screen 1000
    /// wide, 990 is enough, but a full-width bar of low height is not full-screen.
    /// </summary>
    private static bool IsFullScreen(GameHost host, RectTransform rect)
    {
        var r = rect.GetScreenRect();
        return r.Width >= host.Screen.Width * 0.99f && r.Height >= host.Screen.Height * 0.99f;
    }

    /// <summary>
    /// Starts at the element itself; one group near zero alpha anywhere up the chain is enough to
    /// hide it.
    /// </summary>
    private static bool IsFaded(RectTransform rect)
    {
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Builds a path such as "Panel/Button/Label" from the names below the nearest canvas, which is
    /// itself left out. Names are collected from the element upwards, hence the reversal.
    /// </summary>
    private static string NameOf(RectTransform rect)
    {
        var names = new List<string>();
        for (var t = rect.Transform; t is not null && t.SceneObject.GetComponent<Canvas>() is null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
