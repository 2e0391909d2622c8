using ZipperPuzzle.Board;
using System.Numerics;
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Editor;
using static ZipperPuzzle.Puzzles.Tests.Sharing.SketchedDesigns;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// The shipped game played with a simulated pad and nothing else: no key, no pointer. Each press goes in through the
/// pad feed, and the d-pad is steered towards a named button or place by where the focus ring stands on screen.
/// </summary>
public sealed class PadAloneTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void From_the_home_screen_the_pad_alone_wins_the_first_level_along_its_hint_path_and_next_leads_home(int width, int height)
    {
        var pad = PadPlayer.AtHome(width, height, playerLevel: 0);
        pad.Press(PadButton.FaceDown); // PLAY, where the focus starts
        Assert.True(pad.Host.RunUntil(() => LevelManager.Instance!.CurrentLevel is { } level && level.SceneObject.ActiveInHierarchy && GameEventManager.CanTouchPlay && !SceneLoader.IsProcessing, 10));

        foreach (var node in new[] { "n2", "n1", "n0", "n2" })
        {
            pad.To(node);
            pad.Press(PadButton.FaceDown);
            pad.Host.RunSeconds(1.5);
        }

        Assert.True(pad.Host.RunUntil(() => pad.Focused == "Next Button", 10), "the finish panel's Next takes the focus");
        pad.Press(PadButton.FaceDown);
        Assert.True(pad.Host.RunUntil(() => LevelMapManager.Instance is { IsActiveAndEnabled: true } && !SceneLoader.IsProcessing, 10));
        Assert.Equal(3, LevelManager.Instance!.GetLevelRate(0));
        Assert.Equal(1, pad.Host.Store.GetInt(LevelManager.PlayerLevelKey));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void From_the_home_screen_the_pad_alone_types_an_endless_seed_on_the_digit_pad_and_starts_that_run(int width, int height)
    {
        var pad = PadPlayer.AtHome(width, height);

        pad.ShoulderTo("EndlessButton");
        pad.Press(PadButton.FaceDown);
        var sheet = pad.Find("EndlessSheet").RequireComponent<EndlessPanel>();
        Assert.True(sheet.IsActiveAndEnabled);
        Assert.True(pad.Find("SeedPadHint").RequireComponent<ControlHint>().ShowsPad, "the seed's hint shows the pad's A while the pad is in use");

        pad.To("SeedField");
        pad.Press(PadButton.FaceDown);
        var textPad = sheet.textPad!;
        Assert.True(textPad.IsOpen);
        pad.Type("4", "0", "7");
        pad.Press(PadButton.FaceLeft); // X takes the 7 back
        pad.Press(PadButton.FaceUp);   // Y's space is no digit: refused
        pad.Type("9");
        Assert.Equal("409", textPad.Value);
        pad.Press(PadButton.RightShoulder);

        Assert.False(textPad.IsOpen);
        Assert.Equal(409, sheet.Seed);
        Assert.Equal("StartEndless", pad.Focused); // back on the sheet's own first button
        pad.Press(PadButton.FaceDown);
        Assert.True(pad.Host.RunUntil(() => LevelManager.Instance!.SideRun is EndlessRun { Seed: 409 }, 10));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void The_pad_alone_makes_a_level_in_the_editor_names_it_on_the_letter_pad_and_saves_it_under_that_name(int width, int height)
    {
        var pad = PadPlayer.AtHome(width, height);
        pad.ShoulderTo("CreateButton");
        pad.Press(PadButton.FaceDown);
        Assert.True(pad.Host.RunUntil(() => EditorScreen.Current is { HasStarted: true } && !SceneLoader.IsProcessing, 10));

        // Two nodes, then the zipper between them.
        pad.Press(PadButton.FaceDown);
        pad.Press(PadButton.DPadRight, PadButton.DPadRight, PadButton.FaceDown);
        pad.To("Zippers Tool");
        pad.Press(PadButton.FaceDown);
        pad.To("Cell 0 0");
        pad.Press(PadButton.FaceDown);
        pad.To("Cell 2 0");
        pad.Press(PadButton.FaceDown);
        Assert.Single(EditorSession.Editor.Board.Zippers);

        pad.To("Level Name");
        pad.Press(PadButton.FaceDown);
        var textPad = EditorScreen.Current!.textPad!;
        Assert.Equal("My level 1", textPad.Value);
        for (int i = 0; i < "My level 1".Length; i++)
        {
            pad.Press(PadButton.FaceLeft);
        }

        pad.Type("Z");
        pad.Press(PadButton.LeftShoulder); // small letters
        pad.Type("I", "P");
        pad.Press(PadButton.RightShoulder);
        Assert.False(textPad.IsOpen);
        Assert.Equal("Zip", EditorScreen.Current.nameText!.Value);

        pad.Press(PadButton.RightShoulder); // the editor's save
        var saved = Assert.Single(MyLevels.Current.Levels);
        Assert.True(saved is { Name: "Zip", Finished: true });
        Assert.Contains("\"name\": \"Zip\"", pad.Host.Documents.Read(MyLevels.DocumentName), StringComparison.Ordinal);

        // Once saved, a new name goes to My levels at once, with no save asked.
        pad.To("Level Name");
        pad.Press(PadButton.FaceDown);
        pad.Press(PadButton.FaceUp); // a space
        pad.Type("2");
        pad.Press(PadButton.RightShoulder);
        Assert.Equal("Zip 2", MyLevels.Current.Levels[0].Name);
        Assert.Equal("Zip 2", EditorScreen.Current.nameText.Value);
    }

    [Fact]
    public void On_the_text_pad_the_keyboard_types_its_own_characters_and_takes_the_key_names_back_and_no_pad_button_types()
    {
        var pad = PadPlayer.AtHome();
        var host = pad.Host;
        var square = MyLevels.Current.SaveFinished(null, "Square", Level(Square())).Level!;
        var sheet = pad.Find("MyLevelsSheet");
        sheet.SetActive(true);
        var panel = sheet.RequireComponent<MyLevelsPanel>();
        panel.Rename();
        var textPad = panel.textPad!;
        host.Step();
        var deleteHint = pad.Find("Delete Hint").RequireComponent<ControlHint>();

        // The pad's X takes a letter back and types no "X"; its hint shows the pad's picture, in the pad's layout.
        pad.Press(PadButton.FaceLeft);
        Assert.Equal("Squar", textPad.Value);
        Assert.True(deleteHint.ShowsPad);
        Assert.Equal(PadGlyphs.Of(PadFamily.Xbox, PadButton.FaceLeft), deleteHint.padPicture.Sprite);

        // The keyboard: Backspace takes back and never closes the pad; characters go in as typed, case and all.
        for (int i = 0; i < 5; i++)
        {
            host.Keys.Press("Backspace");
            host.Step();
        }

        foreach (char c in "Zé  x")
        {
            host.Keys.Type(c);
        }

        host.Step();
        Assert.True(textPad.IsOpen);
        Assert.Equal("Zé x", textPad.Value);
        Assert.False(deleteHint.ShowsPad);
        Assert.Equal("Backspace", deleteHint.keyName!.Value);

        // The keyboard's Space with no character typed presses no key of the grid; Enter is Done.
        host.Keys.Press("Space");
        host.Step();
        host.Step();
        Assert.Equal("Zé x", textPad.Value);
        host.Keys.Press("Enter");
        host.Step();
        Assert.False(textPad.IsOpen);
        Assert.Equal("Zé x", MyLevels.Current.Find(square.Id)!.Name);

        // A name is cut at its length; Escape leaves the name as it was.
        panel.Rename();
        host.Step();
        foreach (char c in new string('w', 30))
        {
            host.Keys.Type(c);
        }

        host.Step();
        Assert.Equal(LevelName.MaxLength, textPad.Value.Length);
        host.Keys.Press("Escape");
        host.Step();
        Assert.False(textPad.IsOpen);
        Assert.True(sheet.ActiveSelf, "Escape closes the text pad, not the sheet under it");
        Assert.Equal("Zé x", MyLevels.Current.Find(square.Id)!.Name);
    }

    [Theory]
    [InlineData("Xbox Wireless Controller", PadFamily.Xbox, "A", "B", "LB")]
    [InlineData("PS5 Controller", PadFamily.PlayStation, "Cross", "Circle", "L1")]
    [InlineData("Sony DualShock 4", PadFamily.PlayStation, "Cross", "Circle", "L1")]
    [InlineData("Nintendo Switch Pro Controller", PadFamily.Nintendo, "B", "A", "L")]
    [InlineData("Generic USB Joystick", PadFamily.Xbox, "A", "B", "LB")]
    [InlineData("", PadFamily.Xbox, "A", "B", "LB")]
    public void A_pad_s_name_gives_its_family_and_the_buttons_are_named_where_that_family_prints_them(string name, PadFamily family, string bottom, string right, string leftShoulder)
    {
        var pad = new GamepadInput();
        pad.Connect(name);

        Assert.Equal(family, pad.Family);
        Assert.Equal([bottom, right, leftShoulder], new[] { PadButton.FaceDown, PadButton.FaceRight, PadButton.LeftShoulder }.Select(b => PadGlyphs.NameOf(family, b)));
        Assert.NotEmpty(PadGlyphs.Of(family, PadButton.FaceDown).Parts);
    }

    [Theory]
    [InlineData(PadFamily.Xbox)]
    [InlineData(PadFamily.PlayStation)]
    [InlineData(PadFamily.Nintendo)]
    public void Every_pad_button_has_a_picture_and_a_name_of_its_own_in_every_family(PadFamily family)
    {
        var buttons = Enum.GetValues<PadButton>();

        Assert.Equal(buttons.Length, buttons.Select(b => PadGlyphs.NameOf(family, b)).Distinct().Count());
        Assert.All(buttons, b => Assert.NotEmpty(PadGlyphs.Of(family, b).Parts));
    }

    [Fact]
    public void The_last_input_is_the_pad_after_a_pad_press_and_the_keyboard_after_a_key_or_a_character_and_never_a_pad_once_it_is_pulled_out()
    {
        var host = new GameHost(HostOptions.ForTests(seed: 1));
        host.Gamepad.Connect("pad");
        var seen = new List<bool>();
        foreach (Action act in new Action[]
        {
            () => host.Gamepad.Press(PadButton.FaceDown),
            () => { },
            () => host.Keys.Press("Left"),
            () => host.Gamepad.SetLeftStick(Vector2.UnitX),
            () => host.Keys.Type('a'),
            () => host.Gamepad.Press(PadButton.Start),
            () => host.Gamepad.Disconnect(),
        })
        {
            act();
            host.Step();
            seen.Add(host.LastInput.WasPad);
        }

        Assert.Equal([true, true, false, true, false, true, false], seen);
    }

    /// <summary>The booted shipped game with a pad plugged in, driven through the pad alone.</summary>
    private sealed class PadPlayer(GameHost host)
    {
        public GameHost Host { get; } = host;

        public string? Focused => FocusNavigator.Instance!.Focused?.Name;

        /// <summary>The shipped game (past its first level unless asked), on the home screen, reached with the pad's B.</summary>
        public static PadPlayer AtHome(int width = 540, int height = 960, int playerLevel = 1)
        {
            var host = ShippedGame.Boot(playerLevel, width, height);
            host.Gamepad.Connect("Xbox Wireless Controller");
            var player = new PadPlayer(host);
            player.Press(PadButton.FaceRight);
            Assert.True(host.RunUntil(() => LevelMapManager.Instance is { IsActiveAndEnabled: true } && !SceneLoader.IsProcessing, 10));
            host.RunSeconds(0.5);
            return player;
        }

        public void Press(params PadButton[] buttons)
        {
            foreach (var button in buttons)
            {
                Host.Gamepad.Press(button);
                Host.Step();

                // A press of the focus is a tap, which lands on the frame after.
                Host.Step();
            }
        }

        /// <summary>Each character's key of the on-screen pad, reached with the d-pad and pressed with A.</summary>
        public void Type(params string[] keys)
        {
            foreach (var key in keys)
            {
                To("Key " + key);
                Press(PadButton.FaceDown);
            }
        }

        /// <summary>The right shoulder round the home screen's buttons until the focus is on <paramref name="name"/>.</summary>
        public void ShoulderTo(string name)
        {
            for (int i = 0; i < 16 && Focused != name; i++)
            {
                Press(PadButton.RightShoulder);
            }

            Assert.Equal(name, Focused);
        }

        /// <summary>
        /// The d-pad towards <paramref name="name"/> on screen until the focus is on it: along the longer way first,
        /// and along the other where that led back to a place already passed.
        /// </summary>
        public void To(string name)
        {
            var passed = new HashSet<SceneObject>();
            var trail = new List<string>();
            bool otherWay = false;
            for (int i = 0; i < 40 && Focused != name; i++)
            {
                var focused = FocusNavigator.Instance!.Focused;
                if (focused is null)
                {
                    Press(PadButton.DPadUp);
                    continue;
                }

                otherWay = !passed.Add(focused) && !otherWay;
                trail.Add(focused.Name + (otherWay ? "*" : ""));
                var d = PointOf(Find(name)) - PointOf(focused);
                bool across = (MathF.Abs(d.X) > MathF.Abs(d.Y)) != otherWay && d.X != 0;
                Press(across
                    ? (d.X > 0 ? PadButton.DPadRight : PadButton.DPadLeft)
                    : (d.Y > 0 ? PadButton.DPadUp : PadButton.DPadDown));
            }

            Assert.True(Focused == name, $"the d-pad did not reach {name}: {string.Join(", ", trail)}");
        }

        public SceneObject Find(string name) =>
            Host.Registry.Components.Where(c => c.IsLive && c.SceneObject.Name == name && (c is RectTransform || c is Collider))
                .OrderByDescending(c => c.SceneObject.ActiveInHierarchy).First().SceneObject;

        private Vector2 PointOf(SceneObject target) => TapPoints.Of(Host, target);
    }
}
