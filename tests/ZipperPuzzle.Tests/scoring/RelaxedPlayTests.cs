using System.Globalization;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>Relaxed play in the booted game: undo and redo walk the whole level back to its start and forward again.</summary>
public class RelaxedPlayTests
{
    private const string Retry = "retry";

    private static readonly Dictionary<string, int> RelaxedOn = new() { [RelaxedPlay.SettingKey] = 1 };

    internal static GameFixture Boot(string fixture, Dictionary<string, int>? stored = null)
    {
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf(fixture), 6)], stored ?? RelaxedOn);
        game.Host.RunSeconds(1);
        return game;
    }

    /// <summary>Taps node <paramref name="id"/> of board <paramref name="board"/> once the board is in play and at rest, and waits for it to settle.</summary>
    internal static void Move(GameFixture game, int board, string id)
    {
        var level = game.Levels.CurrentLevel!;
        Assert.True(game.Host.RunUntil(() => level.subLevelPassed == board && AtRest(game), 10));
        game.Host.RunSeconds(1); // a board that slid in is fully in view
        game.Host.Tap(level.GetSubLevel(board).Transform.Find("Nodes")!.Find(id)!.SceneObject);
        game.Host.Step();
        Settle(game);
    }

    internal static bool AtRest(GameFixture game)
    {
        if (LevelCatchUp.Instance!.IsRunning || SceneLoader.IsProcessing || PortalManager.portalOn)
        {
            return false;
        }

        var puller = game.Levels.CurrentLevel!.GetCurrentSubLevel().zipManager.zipHandler;
        return !puller.IsMoving && !puller.IsTeleporting;
    }

    internal static void Settle(GameFixture game)
    {
        Assert.True(game.Host.RunUntil(() => AtRest(game), 20));
        game.Host.RunSeconds(2); // win checks, slides and zipper clips end
    }

    /// <summary>Everything a player can see of the level's state: board, moves left, each board's puller, zippers and locks.</summary>
    internal static string Snapshot(GameFixture game)
    {
        var level = game.Levels.CurrentLevel!;
        var parts = new List<string>
        {
            $"board {level.subLevelPassed}",
            $"moves left {RateManager.Instance!.currentMoves}",
            $"failed {GameEventManager.IsLevelFaild}",
            string.Create(CultureInfo.InvariantCulture, $"slide {level.subLevelParent.Transform.LocalPosition.X:0.00}"),
        };
        for (int b = 0; b < level.subLevels.Length; b++)
        {
            var rules = level.GetSubLevel(b).zipManager;
            var puller = rules.zipHandler;
            var at = puller.baseHandle.Transform.Position - level.GetSubLevel(b).Transform.Position;
            string shown = puller.SceneObject.ActiveSelf ? string.Create(CultureInfo.InvariantCulture, $"{at.X:0.00},{at.Z:0.00}") : "off";
            var open = rules.connections.Select(c => (c.IsOpen ? "+" : "-") + (c.zipAnim.state is { } clip && clip.Clip == c.zipAnim.open && clip.NormalizedTime > 0.5f ? "shown open" : "shown shut"));
            parts.Add($"{b}: at {rules.currentNode?.Name ?? "-"} puller {shown} zippers {string.Join(" ", open)} locks shut {rules.locks.Count(l => l.IsLock)}");
        }

        return string.Join(" | ", parts);
    }

    private static void Act(GameFixture game, (int Board, string Node) action)
    {
        if (action.Node == Retry)
        {
            GameUIManager.Instance!.RestartButton();
            game.Host.RunSeconds(1);
            Settle(game);
            return;
        }

        Move(game, action.Board, action.Node);
    }

    private static void Press(GameFixture game, string key)
    {
        game.Host.Keys.Press(key);
        game.Host.Step();
        Settle(game);
    }

    public static TheoryData<string, (int Board, string Node)[]> Plays => new()
    {
        // "b" first runs into the two locks, whose keys lie on "c" and "d"; the last moves close a zipper and open it again.
        { "keys-on-nodes", [(0, "a"), (0, "b"), (0, "c"), (0, "d"), (0, "b"), (0, "d"), (0, "b")] },

        // The same with the keys along the zippers, a board the solver has no model of: every undo replays the level.
        { "two-locks", [(0, "a"), (0, "b"), (0, "c"), (0, "d"), (0, "b"), (0, "d"), (0, "b")] },

        // The first board is won and the second slides in; a retry comes in the middle.
        { "scoring-two-boards", [(0, "a"), (0, "b"), (0, "c"), (0, Retry), (0, "a"), (0, "b"), (0, "c"), (0, "d"), (0, "e"), (1, "d"), (1, "a")] },

        // The puller goes through a portal.
        { "portal", [(0, "a"), (0, "p")] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Undo_goes_back_to_the_start_and_redo_forward_again_through_every_position(string fixture, (int Board, string Node)[] actions)
    {
        var game = Boot(fixture);
        var seen = new List<string> { Snapshot(game) };
        foreach (var action in actions)
        {
            Act(game, action);
            seen.Add(Snapshot(game));
        }

        for (int i = actions.Length - 1; i >= 0; i--)
        {
            Press(game, i % 2 == 0 ? "Z" : "Ctrl+Z");
            Assert.Equal(seen[i], Snapshot(game));
        }

        Assert.False(RelaxedPlay.Instance!.CanUndo);
        for (int i = 1; i <= actions.Length; i++)
        {
            Press(game, i % 2 == 0 ? "Y" : "Ctrl+Y");
            Assert.Equal(seen[i], Snapshot(game));
        }

        Assert.False(RelaxedPlay.Instance!.CanRedo);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("could not all be played", StringComparison.Ordinal));
    }

    [Fact]
    public void A_move_that_ran_out_of_moves_is_undone_and_the_fail_panel_goes()
    {
        // Six moves in the budget: the sixth move back and forth over a - b empties it.
        var game = Boot("dead-end");
        foreach (string id in new[] { "a", "b", "a", "b", "a", "b" })
        {
            Move(game, 0, id);
        }

        var before = Snapshot(game);
        Move(game, 0, "a");
        Assert.True(GameEventManager.IsLevelFaild);
        game.Host.RunSeconds(2);
        Assert.True(GameUIManager.Instance!.failPanel.panel.ActiveSelf);

        Press(game, "Z");
        Assert.Equal(before, Snapshot(game));
        Assert.False(GameUIManager.Instance!.failPanel.panel.ActiveSelf);
        Assert.True(GameEventManager.CanTouchPlay);
    }

    [Fact]
    public void A_won_level_cannot_be_undone_so_its_coins_are_paid_once()
    {
        var game = Boot("dead-end");
        Move(game, 0, "a");
        Move(game, 0, "b");
        Move(game, 0, "c");
        Assert.True(GameEventManager.IsLevelFinish);
        game.Host.RunSeconds(10);
        int coins = game.Coins.GetCoin();

        Press(game, "Z");
        game.Host.RunSeconds(4);
        Assert.True(GameEventManager.IsLevelFinish);
        Assert.False(RelaxedPlay.Instance!.CanUndo);
        Assert.Equal(coins, game.Coins.GetCoin());
    }

    [Fact]
    public void With_the_setting_off_the_buttons_are_hidden_the_keys_do_nothing_and_the_paid_offer_is_made()
    {
        var game = Boot("dead-end", stored: []);
        Move(game, 0, "a");
        Move(game, 0, "b");
        var before = Snapshot(game);
        Press(game, "Z");
        Assert.Equal(before, Snapshot(game));
        Assert.All(RelaxedPlay.Instance!.buttons, b => Assert.False(b.ActiveSelf));

        Move(game, 0, "a"); // closes a - b
        Assert.False(UndoManager.Instance!.doOffer);
    }
}
