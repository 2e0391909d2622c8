using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI.Editor;

namespace ZipperPuzzle.UI;

/// <summary>
/// Play without a pointer. One thing has the focus at a time and the focus ring marks it:
/// <list type="bullet">
/// <item>on a board in play, a node: the arrows move to the nearest node in that direction on screen, Tab and
/// Shift+Tab go through the board's nodes in their order, Enter or Space taps the node;</item>
/// <item>on the map, the home screen's buttons (Play first): the arrows select the nearest level button in that
/// direction, Tab moves between the buttons, Enter presses;</item>
/// <item>anywhere else (a popup, a sheet over the map, a result panel), the buttons and sliders a click could reach: the arrows and Tab
/// move between them, Enter presses a button, Left and Right move a slider a tenth of its track.</item>
/// </list>
/// A pad has no Tab, so on the home screen its shoulders go round the buttons (right forward, left back). On an
/// open text pad the keyboard's Enter and Space are the pad's own (Done, a space), not a press of the focus.
/// Every press is a tap queued at the target's point on screen, so it goes the way a click there would go, fades,
/// covers and every rule included. A pointer press hides the ring until the next navigation key.
/// </summary>
public sealed class FocusNavigator() : SingletonComponent<FocusNavigator>(DuplicateRule.DestroyComponent)
{
    public const string UpKey = "Up";
    public const string DownKey = "Down";
    public const string LeftKey = "Left";
    public const string RightKey = "Right";
    public const string NextKey = "Tab";
    public const string PreviousKey = "Shift+Tab";
    public const string PressKey = "Enter";
    public const string PressKeyAlt = "Space";

    /// <summary>How far Left or Right moves a focused slider: a tenth of its track.</summary>
    private const float SliderStep = 0.1f;

    /// <summary>Nodes standing partly off screen are tapped this many pixels inside the edge, as a player would.</summary>
    private const float EdgeTapInset = 4;

    /// <summary>How many times wider than tall a button is reached along its length rather than at its centre.</summary>
    private const float WideButton = 4f;

    /// <summary>A candidate further off the direction than this (in radians either side) is not "in" it.</summary>
    private static readonly float DirectionCone = MathF.PI / 3;

    private readonly List<Component> _buttons = [];
    private readonly List<SceneObject> _worldTargets = [];
    private bool _tapQueued;
    private SceneObject? _pendingLevelTap;

    // The button marked to take the focus first that was reachable when the buttons were last looked at: one that
    // appears since (a result panel, a popup, a sheet) takes the focus.
    private SceneObject? _focusFirstShown;

    /// <summary>The ring that marks the focus; set by the persistent object.</summary>
    public FocusRing? ring;

    /// <summary>What has the focus: a node, a level button or an interface button; null before there is anything to focus.</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>Whether the ring shows: after a navigation key, until the pointer is used.</summary>
    public bool IsShowing { get; private set; }

    protected internal override void Update()
    {
        // The navigator's own taps come back as pointer presses on the next frame; only the player's hide the ring.
        if (Host.Input.WentDown && !_tapQueued)
        {
            IsShowing = false;
        }

        _tapQueued = false;

        var keys = Host.Keys;
        var direction = Direction(keys);
        int step = keys.WentDown(NextKey) ? 1 : keys.WentDown(PreviousKey) ? -1 : 0;
        bool press = IsPress(keys, PressKey) || IsPress(keys, PressKeyAlt);

        // The pad has no Tab: on the home screen its shoulders go round the buttons (the d-pad walks the path).
        int padStep = OnBareMap() ? ShoulderStep(Host.Gamepad) : 0;
        step = step != 0 ? step : padStep;
        if (direction != Vector2.Zero || step != 0 || press)
        {
            IsShowing = true;
        }

        // Until a key asks for it, the ring stays hidden and nothing is looked for: a mouse player pays nothing.
        if (!IsShowing)
        {
            _pendingLevelTap = null;
            _focusFirstShown = null;
            ring?.Show(null, false);
            return;
        }

        Navigate(direction, step, press);
    }

    /// <summary>Enter or Space pressed to tap the focus; on an open text pad the keyboard's own Enter and Space type instead.</summary>
    private static bool IsPress(KeyboardInput keys, string key) =>
        keys.WentDown(key) && !(keys.WentDownOnKeyboard(key) && TextPad.AnyOpen);

    private static int ShoulderStep(GamepadInput pad) =>
        pad.WentDown(PadButton.RightShoulder) ? 1 : pad.WentDown(PadButton.LeftShoulder) ? -1 : 0;

    private static bool OnBareMap() =>
        LevelMapManager.Instance is { IsLive: true } && DialoguePanel.Topmost is null && ClosableSheet.Topmost() is null;

    protected internal override void Start()
    {
        if (Instance == this)
        {
            SceneLoader.FadeOutDone += OnCoverLifted;
        }
    }

    protected internal override void OnDestroy() => SceneLoader.FadeOutDone -= OnCoverLifted;

    /// <summary>
    /// The cover lifts late in a frame whose keys were read while it was still up (and lost, as clicks on it
    /// would be): the focus is found again at once, so the first frame without the cover marks what the next key presses.
    /// </summary>
    private void OnCoverLifted()
    {
        if (IsShowing)
        {
            Navigate(Vector2.Zero, 0, false);
        }
    }

    private void Navigate(Vector2 direction, int step, bool press)
    {
        if (PlayableBoard() is { } board)
        {
            NavigateBoard(board, direction, step, press);
        }
        else if (EditorScreen.Current is { IsActiveAndEnabled: true } editor && DialoguePanel.Topmost is null && ClosableSheet.Topmost() is null && Camera.Main is not null)
        {
            NavigateGrid(editor, direction, step, press);
        }
        else if (LevelMapManager.Instance is { IsLive: true } map && DialoguePanel.Topmost is null && ClosableSheet.Topmost() is null)
        {
            NavigateMap(map, direction, step, press);
        }
        else
        {
            NavigateButtons(direction, step, press);
        }

        ring?.Show(IsShowing ? Focused : null, Focused is not null && Focused.GetComponent<RectTransform>() is null);
    }

    /// <summary>The board a tap on a node would play right now, if any.</summary>
    private static SubLevel? PlayableBoard()
    {
        var level = LevelManager.Instance!.CurrentLevel;
        if (level is null || !level.IsLive || !level.SceneObject.ActiveInHierarchy || level.subLevels.Length == 0
            || DialoguePanel.Topmost is not null || !GameEventManager.CanTouchPlay
            || GameEventManager.IsLevelFinish || GameEventManager.IsLevelFaild || Camera.Main is null)
        {
            return null;
        }

        return level.GetCurrentSubLevel();
    }

    private static Vector2 Direction(KeyboardInput keys)
    {
        // Screen pixels have y up.
        var d = Vector2.Zero;
        if (keys.WentDown(UpKey))
        {
            d.Y += 1;
        }

        if (keys.WentDown(DownKey))
        {
            d.Y -= 1;
        }

        if (keys.WentDown(LeftKey))
        {
            d.X -= 1;
        }

        if (keys.WentDown(RightKey))
        {
            d.X += 1;
        }

        return d;
    }

    private void NavigateBoard(SubLevel board, Vector2 direction, int step, bool press)
    {
        _focusFirstShown = null;
        _worldTargets.Clear();
        foreach (var node in board.SceneObject.GetComponentsInChildren<Node>())
        {
            if (TapPointOf(node.SceneObject) is not null)
            {
                _worldTargets.Add(node.SceneObject);
            }
        }

        if (Focused is null || !_worldTargets.Contains(Focused))
        {
            Focused = board.zipManager.currentNode is { } puller && _worldTargets.Contains(puller.SceneObject)
                ? puller.SceneObject
                : _worldTargets.FirstOrDefault();
        }

        Focused = Move(_worldTargets, Focused, direction, step, WorldPoint);
        if (press && Focused is not null && TapPointOf(Focused) is { } point)
        {
            Tap(point);
        }
    }

    /// <summary>
    /// The editor: the grid's places and the screen's buttons. The arrows go to the nearest place or button that way
    /// on screen (off the grid's edge onto the buttons and back), and the editor's cursor follows the focus over
    /// the grid; Tab goes round the buttons with the grid, at its cursor, as one stop; Enter taps.
    /// </summary>
    private void NavigateGrid(EditorScreen editor, Vector2 direction, int step, bool press)
    {
        CollectReachableButtons();
        _worldTargets.Clear();
        foreach (var cell in editor.cells)
        {
            if (TapPointOf(cell.SceneObject) is not null)
            {
                _worldTargets.Add(cell.SceneObject);
            }
        }

        var cursor = editor.CursorCell?.SceneObject;
        bool onGrid = Focused is not null && _worldTargets.Contains(Focused);
        bool onButton = Focused is not null && _buttons.Exists(b => b.SceneObject == Focused);
        if (!onGrid && !onButton)
        {
            Focused = cursor is not null && _worldTargets.Contains(cursor) ? cursor : _worldTargets.FirstOrDefault();
            onGrid = Focused is not null;
        }

        if (step != 0)
        {
            var stops = new List<SceneObject>(_buttons.Count + 1);
            if (cursor is not null && _worldTargets.Contains(cursor))
            {
                stops.Add(cursor);
            }

            stops.AddRange(_buttons.Select(b => b.SceneObject));
            Focused = Move(stops, onGrid ? cursor : Focused, Vector2.Zero, step, EditorPoint);
        }
        else if (direction != Vector2.Zero && Focused is not null)
        {
            var all = new List<SceneObject>(_worldTargets);
            all.AddRange(_buttons.Select(b => b.SceneObject));
            Focused = Nearest(all, Focused, direction, EditorPoint) ?? Focused;
        }

        if (Focused?.GetComponent<EditorCell>() is { } focusedCell)
        {
            editor.CursorMoved(focusedCell.cell);
        }

        if (press && Focused is not null)
        {
            Tap(EditorPoint(Focused));
        }
    }

    private Vector2 EditorPoint(SceneObject target) => target.GetComponent<RectTransform>() is not null ? ButtonPoint(target) : WorldPoint(target);

    private void NavigateMap(LevelMapManager map, Vector2 direction, int step, bool press)
    {
        TapPendingLevel();
        if (direction != Vector2.Zero && Camera.Main is not null)
        {
            SelectLevelToward(map, direction);
        }

        NavigateButtons(Vector2.Zero, step, press);
    }

    /// <summary>
    /// Up or Right taps the next level button along the path, Down or Left the one before, after bringing it into
    /// view; a locked one answers as a click would. The path winds, so its order, not the screen, says which is next.
    /// </summary>
    private void SelectLevelToward(LevelMapManager map, Vector2 direction)
    {
        int step = direction.X + direction.Y > 0 ? 1 : direction.X + direction.Y < 0 ? -1 : 0;
        int target = map.levelIndexToPlay + step;
        if (step == 0 || target < 0 || target >= map.nodeButtons.Count)
        {
            return;
        }

        map.BringIntoView(target);
        _pendingLevelTap = map.nodeButtons[target];
    }

    /// <summary>The level button brought into view last frame, tapped now that the camera shows it.</summary>
    private void TapPendingLevel()
    {
        if (_pendingLevelTap is { IsDestroyed: false } button && TapPointOf(button) is { } point)
        {
            Tap(point);
        }

        _pendingLevelTap = null;
    }

    private void NavigateButtons(Vector2 direction, int step, bool press)
    {
        CollectReachableButtons();
        var first = FocusFirstButton();

        // Between the level's end and its result panel the HUD's buttons are still there, but a key pressed then
        // is meant for the panel on its way (Next, Retry): it must not leave the level through the map button.
        if (first is null && ResultPanelDue())
        {
            Focused = null;
            _focusFirstShown = null;
            return;
        }

        if (first is not null && first != _focusFirstShown)
        {
            Focused = first;
        }

        _focusFirstShown = first;
        var targets = _worldTargets;
        targets.Clear();
        foreach (var button in _buttons)
        {
            targets.Add(button.SceneObject);
        }

        if (Focused is null || !targets.Contains(Focused))
        {
            Focused = DefaultButton();
        }

        if (Focused?.GetComponent<Slider>() is { } slider && direction.Y == 0 && direction.X != 0 && step == 0)
        {
            Tap(SliderPoint(slider, slider.Value + (MathF.Sign(direction.X) * SliderStep)));
            return;
        }

        Focused = Move(targets, Focused, direction, step, ButtonPoint);
        if (press && Focused is not null && Focused.GetComponent<Slider>() is null)
        {
            Tap(ButtonPoint(Focused));
        }
    }

    /// <summary>Where a click sets the slider to <paramref name="value"/>: along its track, at its middle height.</summary>
    private static Vector2 SliderPoint(Slider slider, float value)
    {
        var rect = slider.SceneObject.RequireComponent<RectTransform>().GetScreenRect();
        // A pixel inside either end, so the press still lands on the track.
        float x = rect.X + (Math.Clamp(value, 0f, 1f) * rect.Width);
        return new Vector2(Math.Clamp(x, rect.X + 1, rect.X + rect.Width - 1), rect.Center.Y);
    }

    /// <summary>The button marked to take the focus first, else the first in reading order.</summary>
    private SceneObject? DefaultButton() => FocusFirstButton() ?? (_buttons.Count > 0 ? _buttons[0].SceneObject : null);

    /// <summary>The reachable button marked to take the focus first, if any.</summary>
    private SceneObject? FocusFirstButton()
    {
        foreach (var button in _buttons)
        {
            if (button.GetComponent<FocusFirst>() is not null)
            {
                return button.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The level being played has just been won or lost, and no popup is open: its result panel is due.</summary>
    private static bool ResultPanelDue() =>
        LevelManager.Instance!.CurrentLevel is { IsLive: true }
        && (GameEventManager.IsLevelFinish || GameEventManager.IsLevelFaild)
        && DialoguePanel.Topmost is null;

    /// <summary>
    /// Buttons a click at their centre would press, and sliders a click there would reach, in reading order: top
    /// row first, left to right.
    /// </summary>
    private void CollectReachableButtons()
    {
        _buttons.Clear();
        foreach (var component in Host.Registry.Components)
        {
            if (component is Button { IsActiveAndEnabled: true, Interactable: true } button
                && button.GetComponent<RectTransform>() is { RootCanvas: not null } rect
                && Host.Ui.ButtonAt(rect.GetScreenRect().Center) == button)
            {
                _buttons.Add(button);
            }
            else if (component is Slider { IsActiveAndEnabled: true } slider
                && slider.GetComponent<RectTransform>() is { RootCanvas: not null } track
                && Host.Ui.Catches(slider, track.GetScreenRect().Center))
            {
                _buttons.Add(slider);
            }
        }

        _buttons.Sort(ReadingOrder);
    }

    private static int ReadingOrder(Component a, Component b)
    {
        var pa = a.SceneObject.RequireComponent<RectTransform>().GetScreenRect().Center;
        var pb = b.SceneObject.RequireComponent<RectTransform>().GetScreenRect().Center;
        const float SameRow = 24f;
        if (MathF.Abs(pa.Y - pb.Y) > SameRow)
        {
            return pb.Y.CompareTo(pa.Y);
        }

        return pa.X.CompareTo(pb.X);
    }

    private static SceneObject? Move(List<SceneObject> targets, SceneObject? focused, Vector2 direction, int step, Func<SceneObject, Vector2> pointOf)
    {
        if (targets.Count == 0)
        {
            return null;
        }

        if (focused is null)
        {
            return targets[0];
        }

        if (step != 0)
        {
            int index = targets.IndexOf(focused);
            return targets[((index + step) % targets.Count + targets.Count) % targets.Count];
        }

        if (direction != Vector2.Zero)
        {
            return Nearest(targets, focused, direction, pointOf) ?? focused;
        }

        return focused;
    }

    /// <summary>
    /// The target nearest to <paramref name="focused"/> in the direction: distance along it, with a sideways offset
    /// weighing double, among targets inside the direction's cone. A slider is as wide as its track, so it is
    /// measured from and to the point of its track nearest the other end, not from its centre; a very wide button is
    /// measured to its point nearest the focus.
    /// </summary>
    private static SceneObject? Nearest(List<SceneObject> targets, SceneObject focused, Vector2 direction, Func<SceneObject, Vector2> pointOf)
    {
        var dir = Vector2.Normalize(direction);
        var from = pointOf(focused);
        var ownTrack = TrackOf(focused);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var target in targets)
        {
            if (target == focused)
            {
                continue;
            }

            var to = pointOf(target);
            var start = ownTrack is { } own ? ClosestPoint(own, to) : from;
            if ((TrackOf(target) ?? WideButtonOf(target)) is { } track)
            {
                to = ClosestPoint(track, start);
            }

            var delta = to - start;
            float along = Vector2.Dot(delta, dir);
            if (along <= 0.5f)
            {
                continue;
            }

            float sideways = MathF.Abs(delta.X * dir.Y - delta.Y * dir.X);
            if (MathF.Atan2(sideways, along) > DirectionCone)
            {
                continue;
            }

            float score = along + 2 * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }

        return best;
    }

    /// <summary>
    /// A button far wider than tall (a name field, a row) is reached from anywhere along it: Up from under either
    /// end finds it, where measuring to its centre would pass it by for a small button beyond.
    /// </summary>
    private static Rect? WideButtonOf(SceneObject target)
    {
        if (target.GetComponent<Button>() is null || target.GetComponent<RectTransform>() is not { } rect)
        {
            return null;
        }

        var r = rect.GetScreenRect();
        return r.Width >= WideButton * r.Height ? r : null;
    }

    private static Rect? TrackOf(SceneObject target) =>
        target.GetComponent<Slider>() is { } slider ? slider.SceneObject.RequireComponent<RectTransform>().GetScreenRect() : null;

    private static Vector2 ClosestPoint(Rect rect, Vector2 point) =>
        new(Math.Clamp(point.X, rect.X, rect.X + rect.Width), Math.Clamp(point.Y, rect.Y, rect.Y + rect.Height));

    private void Tap(Vector2 point)
    {
        TapPoints.Queue(Host, point);
        _tapQueued = true;
    }

    private Vector2 WorldPoint(SceneObject target) => TapPoints.Of(Host, target);

    private static Vector2 ButtonPoint(SceneObject target) => target.RequireComponent<RectTransform>().GetScreenRect().Center;

    /// <summary>
    /// Where a click reaches a world object: its centre on screen, or for one standing partly off screen the edge of
    /// the part a player sees; null when it cannot be reached (off screen, or under the interface).
    /// </summary>
    private Vector2? TapPointOf(SceneObject target)
    {
        var point = TapPoints.Of(Host, target);
        if (!TapPoints.IsOnScreen(Host, point))
        {
            point = TapPoints.IntoScreen(Host, point, EdgeTapInset);
            if (TapPoints.WorldObjectAt(Host, point) != target)
            {
                return null;
            }
        }

        return Host.Ui.IsOverInterface(point) ? null : point;
    }
}

/// <summary>Marks the button that takes the focus first on its screen or panel (Play, Next, Retry), whenever that screen or panel appears.</summary>
public sealed class FocusFirst : Component
{
}
