using System.Globalization;
using System.Text;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes.Popups;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.Platform.Languages;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// Every text of every screen and popup, measured with the shipped font's own advances and wrapped as the front
/// end wraps it, stays inside its box, inside the plate it is written on and on the screen, in windows of every
/// usual shape.
/// </summary>
public class TextFitTests : IDisposable
{
    /// <summary>DejaVu Sans spans 1.164 em from ascender to descender; the front end sizes text by that span.</summary>
    private const float SizePerEm = 1.164f;
    /// <summary>Capital height over the em: a single line is centred on its capitals.</summary>
    private const float CapHeightPerEm = 0.73f;

    /// <summary>
    /// Pixels by which text may pass an edge before it is reported, so rounding alone does not fail
    /// a test.
    /// </summary>
    private const float Slack = 1f;

    /// <summary>The least height of any text at 540x960, in pixels of the em: what stays readable on a phone.</summary>
    private const float SmallestPhoneTextPixels = 16f;

    /// <summary>The least at 1280x800, a handheld PC's screen held further off: above the 9 px its stores ask.</summary>
    private const float SmallestHandheldTextPixels = 12f;

    private static readonly Lazy<FontAdvances> Bold = new(() => new FontAdvances(Path.Combine(AssetsRoot, "fonts", "DejaVuSans-Bold.ttf"),
        new FontAdvances(Path.Combine(AssetsRoot, "fonts", "NotoSansCJKjp-Bold.subset.otf"))));

    private static readonly Lazy<FontAdvances> Regular = new(() => new FontAdvances(Path.Combine(AssetsRoot, "fonts", "DejaVuSans.ttf"),
        new FontAdvances(Path.Combine(AssetsRoot, "fonts", "NotoSansCJKjp-Regular.subset.otf"))));

    private static string AssetsRoot => ShippedGame.AssetsRoot;

    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 }, { 360, 800 }, { 720, 1280 }, { 1080, 1920 }, { 800, 800 }, { 960, 540 }, { 1440, 900 }, { 1920, 1080 },
        { 1280, 800 }, { 1280, 720 },
    };

    /// <summary>Every usual window at the normal interface size, and the usual shapes at the larger ones (percent).</summary>
    public static TheoryData<int, int, int> SizesAndInterface
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            foreach (var (width, height) in new[] { (540, 960), (360, 800), (720, 1280), (1080, 1920), (800, 800), (960, 540), (1440, 900), (1920, 1080), (1280, 800), (1280, 720) })
            {
                data.Add(width, height, 100);
            }

            foreach (var (width, height) in new[] { (540, 960), (360, 800), (800, 800), (960, 540), (1440, 900), (1920, 1080), (1280, 800) })
            {
                data.Add(width, height, 125);
                data.Add(width, height, 150);
            }

            return data;
        }
    }

    /// <summary>Every window and interface size of <see cref="SizesAndInterface"/> in every language the game has a table for, and the stand-in one.</summary>
    public static TheoryData<string, int, int, int> LanguagesSizesAndInterface
    {
        get
        {
            var data = new TheoryData<string, int, int, int>();
            foreach (var language in StandInLanguage.Setup.Languages.Keys.OrderBy(l => l.Id))
            {
                foreach (var row in SizesAndInterface)
                {
                    data.Add(language.Tag, (int)row[0], (int)row[1], (int)row[2]);
                }
            }

            return data;
        }
    }

    /// <summary>Each moment a player meets, from a freshly booted game at a player level, with a coin count.</summary>
    private static readonly (string Name, int Level, int Coins, Action<GameHost> Prepare)[] Moments =
    [
        ("first level with its tutorial", 0, 100, _ => { }),
        ("level 6 with every helper and its tips", 5, 100, _ => { }),
        ("a level with 99,999 coins", 5, 99999, _ => { }),
        ("a level with the most coins a count can hold", 5, int.MaxValue, _ => { }),
        ("the undo offer", 5, 100, host => { UndoManager.Instance!.ShowOfferUndo(); host.RunSeconds(1); }),
        .. PopupContent.Popups.Select(popup => (popup.Caption, 5, 100, (Action<GameHost>)(host => Open(host, popup.Kind)))),
        ("finish panel", 5, 99999, host => { GameEventManager.LevelComplete(); host.RunSeconds(4); }),
        ("fail panel", 5, 100, host => { GameEventManager.LevelFailed(); host.RunSeconds(2); }),
        ("map", 4, 100, OpenMap),
        ("how to play", 4, 100, host => { OpenMap(host); Show(host, "HowToPlay"); }),
        ("daily board", 4, 100, host => { OpenMap(host); Show(host, "DailySheet"); }),
        ("endless run", 4, 100, host => { OpenMap(host); Show(host, "EndlessSheet"); }),
        ("records", 4, 100, host => { OpenMap(host); Show(host, "RecordsSheet"); }),
        ("map settings", 4, 100, host => { OpenMap(host); Open(host, DialogueManager.Popup.setting); }),
    ];

    [Theory]
    [MemberData(nameof(LanguagesSizesAndInterface))]
    public void Every_text_of_every_screen_fits_its_box_its_plate_and_the_screen(string language, int width, int height, int interfacePercent)
    {
        var faults = new List<string>();
        foreach (var (name, level, coins, prepare) in Moments)
        {
            var host = Boot(level, coins, width, height, interfacePercent, language);
            Assert.Equal(language, Translations.Current.Tag);
            prepare(host);
            faults.AddRange(Overflows(host).Select(f => $"{name}: {f}"));
        }

        Assert.True(faults.Count == 0, $"in {language} at {width}x{height}, interface {interfacePercent} %:{Environment.NewLine}" + string.Join(Environment.NewLine, faults.Distinct().Take(40)));
    }

    /// <summary>
    /// On a phone's smallest usual window and on a handheld PC's screen every text a player meets is drawn at least
    /// the least size for that screen and reads against the plate it is written on at the contrast text must have
    /// (less for large text). Side cards of a carousel, shown small on purpose, are left out.
    /// </summary>
    [Theory]
    [InlineData(540, 960, SmallestPhoneTextPixels)]
    [InlineData(1280, 800, SmallestHandheldTextPixels)]
    public void Every_text_is_large_enough_and_reads_on_what_it_is_written_on(int width, int height, float smallestTextPixels)
    {
        var faults = new List<string>();
        foreach (var (name, level, coins, prepare) in Moments)
        {
            var host = Boot(level, coins, width, height, 100);
            prepare(host);
            foreach (var canvas in host.Ui.ActiveCanvases)
            {
                foreach (var text in canvas.SceneObject.GetComponentsInChildren<Text>())
                {
                    if (!text.Enabled || text.Value.Length == 0 || IsFaded(text.Transform) || IsInCarousel(text.Transform))
                    {
                        continue;
                    }

                    float pixels = text.DrawnSize * canvas.ScaleFactor;
                    if (pixels < smallestTextPixels)
                    {
                        faults.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: \"{text.Value}\" ({text.SceneObject.Name}) is {pixels:0.0} px"));
                    }

                    if (PlateOf(text.Transform)?.SceneObject.GetComponent<Image>() is { } plate && plate.Color.A >= 0.99f)
                    {
                        float ratio = ColorContrast.Ratio(ColorContrast.Over(text.Color, plate.Color), plate.Color);
                        if (ratio < (IsLarge(text, pixels) ? ColorContrast.LargeText : ColorContrast.Text))
                        {
                            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: \"{text.Value}\" ({text.SceneObject.Name}) at {ratio:0.00}:1 on {plate.SceneObject.Name}"));
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct()));
    }

    /// <summary>Every character a table can show, and every language's own name, has a glyph in both weights (the Japanese font filling in).</summary>
    [Theory]
    [MemberData(nameof(LanguageTableTests.Tables), MemberType = typeof(LanguageTableTests))]
    public void Every_character_of_a_table_is_drawn_by_the_fonts(string tag)
    {
        var table = LanguageTable.Read(Path.Combine(AssetsRoot, "languages"), Language.ForTag(tag)!, out _)!;
        var missing = table.Entries.Values.Concat(Language.Shipped.Select(l => l.OwnName))
            .SelectMany(text => text.EnumerateRunes())
            .Where(rune => !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !(Bold.Value.Draws(rune.Value) && Regular.Value.Draws(rune.Value)))
            .Select(rune => $"{rune} (U+{rune.Value:X4})").Distinct().ToList();

        Assert.True(missing.Count == 0, $"{tag}.json: no glyph for {string.Join(", ", missing)}; run tools/subset-cjk-font.sh");
    }

    /// <summary>Large text, as readability guidelines count it: 24 px, or 18.7 px in bold.</summary>
    private static bool IsLarge(Text text, float pixels) => pixels >= (text.Bold ? 18.7f : 24f);

    /// <summary>
    /// Lines break at spaces and at newlines, never inside a word: at a width of 1 the seven words
    /// give seven lines.
    /// </summary>
    [Theory]
    [InlineData("Tap a node next to the puller", 10000f, 1)]
    [InlineData("Tap a node next to the puller", 1f, 7)]
    [InlineData("Tap a node next to the puller", 200f, 5)]
    [InlineData("one\ntwo", 10000f, 2)]
    public void The_font_wraps_text_as_the_window_does(string text, float width, int lines)
    {
        var wrapped = Bold.Value.Wrap(text, 38, width);

        Assert.Equal(lines, wrapped.Count);
        // A single word may be wider than the limit, since it cannot be broken, so only lines that
        // contain a space are held to the width.
        Assert.All(wrapped.Where(l => l.Contains(' ')), l => Assert.True(Bold.Value.Measure(l, 38) <= width, l));
        // Fails if every character were given the same advance, which would make both strings
        // equally wide.
        Assert.True(Bold.Value.Measure("WWW", 38) > 2 * Bold.Value.Measure("iii", 38));
    }

    private static GameHost Boot(int playerLevel, int coins, int width, int height, int interfacePercent, string language = "en")
    {
        return ShippedGame.Boot(playerLevel, width, height, store =>
        {
            store.SetInt(InterfaceSizeSetting.InterfaceSizeKey, interfacePercent);
            store.SetInt(CoinManager.COIN_KEY, coins);
        }, language, StandInLanguage.Setup);
    }

    /// <summary>
    /// The wait lets the popup finish opening, so that its texts are measured where they come to
    /// rest.
    /// </summary>
    private static void Open(GameHost host, DialogueManager.Popup popup)
    {
        DialogueManager.Instance!.OpenDialogue(popup);
        host.RunSeconds(0.8);
    }

    /// <summary>
    /// Must run before a map sheet is shown, since the sheets belong to the map. The 5 s cover the
    /// change of scene.
    /// </summary>
    private static void OpenMap(GameHost host)
    {
        GameUIManager.Instance!.SelectLevelButton();
        host.RunSeconds(5);
    }

    /// <summary>
    /// Activates the sheet directly instead of tapping its button. Matching on RectTransform picks
    /// each object once, and a name that matches nothing changes nothing.
    /// </summary>
    private static void Show(GameHost host, string sheet)
    {
        foreach (var component in host.Registry.Components)
        {
            if (component is RectTransform && component.SceneObject.Name == sheet)
            {
                component.SceneObject.SetActive(true);
            }
        }

        host.RunSeconds(0.5);
    }

    /// <summary>Every drawn text whose lines run out of its box, out of the plate behind it or off the screen.</summary>
    private static IEnumerable<string> Overflows(GameHost host)
    {
        var screen = new Rect(0, 0, host.Screen.Width, host.Screen.Height);
        foreach (var canvas in host.Ui.ActiveCanvases)
        {
            foreach (var text in canvas.SceneObject.GetComponentsInChildren<Text>())
            {
                if (!text.Enabled || text.Value.Length == 0 || IsFaded(text.Transform))
                {
                    continue;
                }

                var box = text.SceneObject.RequireComponent<RectTransform>().GetScreenRect();
                var font = text.Bold ? Bold.Value : Regular.Value;
                float size = text.DrawnSize * canvas.ScaleFactor * SizePerEm;
                var ranges = new List<(int Start, int Length)>();
                size = TextLayout.FitSize(text.Value, size, box.Width > 1f ? box.Width : float.PositiveInfinity, box.Height > 1f ? box.Height : float.PositiveInfinity, CapHeightPerEm / SizePerEm, font, ranges);
                float em = size / SizePerEm;
                var lines = ranges.Select(l => text.Value.Substring(l.Start, l.Length)).ToList();
                float widest = lines.Max(l => font.Measure(l, em));
                float tall = TextLayout.BlockHeight(lines.Count, size, CapHeightPerEm / SizePerEm);
                var ink = Ink(box, widest, tall, text.Alignment);
                var what = string.Create(CultureInfo.InvariantCulture, $"\"{text.Value}\" ({text.SceneObject.Name}, {lines.Count} line(s) {widest:0}x{tall:0} px)");

                if (widest > box.Width + Slack || tall > box.Height + Slack)
                {
                    yield return $"{what} runs out of its box {Show(box)}";
                }

                if (PlateOf(text.Transform) is { } plate && !Inside(ink, plate.GetScreenRect()))
                {
                    yield return $"{what} runs out of its plate {plate.SceneObject.Name} {Show(plate.GetScreenRect())}";
                }

                if (!IsInCarousel(text.Transform) && !Inside(ink, screen))
                {
                    yield return $"{what} runs off the screen at {Show(ink)}";
                }
            }
        }
    }

    /// <summary>Where the lines are drawn: centred up and down on the box, across by the text's alignment.</summary>
    private static Rect Ink(Rect box, float width, float height, TextAnchor alignment)
    {
        // For a box from 100 to 300 and text 80 wide, left gives 100, right gives 220 and any
        // other alignment gives 160.
        float x = alignment switch
        {
            TextAnchor.Left => box.X,
            TextAnchor.Right => box.XMax - width,
            _ => box.Center.X - (width / 2),
        };
        return new Rect(x, box.Center.Y - (height / 2), width, height);
    }

    /// <summary>The nearest picture above the text that is not a full-screen layer: what the text is written on.</summary>
    private static RectTransform? PlateOf(Transform text)
    {
        var screen = GameHost.Current!.Screen;
        // Starts at the parent and passes over pictures that are disabled or nearly transparent.
        for (var t = text.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0.01f
                && t.SceneObject.GetComponent<RectTransform>() is { } r)
            {
                var rect = r.GetScreenRect();
                // A picture covering at least 99 percent of the screen both ways ends the search
                // with null, because the screen check already covers it.
                return rect.Width >= screen.Width * 0.99f && rect.Height >= screen.Height * 0.99f ? null : r;
            }
        }

        return null;
    }

    /// <summary>Cards of a carousel slide past the screen's edge by design.</summary>
    private static bool IsInCarousel(Transform text)
    {
        // A Scroller on any ancestor marks the text as part of a carousel.
        for (var t = text.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Scroller>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Starts at the text itself, since a group on it or on any ancestor hides it. Each group is
    /// judged by its own alpha; the values are not multiplied.
    /// </summary>
    private static bool IsFaded(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// All four edges must hold, each with the slack, so text that just touches the border is
    /// inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>
    /// Formats as left, top, width and height in whole pixels, with the invariant culture so that
    /// messages read the same on every machine.
    /// </summary>
    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");

    /// <summary>The next test starts in English, as a new game host would.</summary>
    public void Dispose() => Translations.Use(LanguageTable.English);
}
