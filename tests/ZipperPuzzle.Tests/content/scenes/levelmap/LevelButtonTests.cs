using ZipperPuzzle.Content.Models;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Content.Scenes.LevelMap;

/// <summary>The test catalogue's template t has difficulty t mod 4: easy, normal, hard, very hard.</summary>
public class LevelButtonTests
{
    [Theory]
    [InlineData(7, 7)]
    [InlineData(19, 19)]
    [InlineData(20, 5)]
    [InlineData(21, 6)]
    [InlineData(34, 19)]
    [InlineData(35, 5)]
    public void A_button_shows_the_badge_of_the_template_its_level_number_plays(int button, int template)
    {
        // 20 templates, templates 5 to 19 repeat past them.
        var game = MapFixture.Open(30);

        Assert.Equal((LevelDifficulty)(template % 4), ShownDifficulty(game.Button(button)));
    }

    [Fact]
    public void Stars_light_up_for_the_stored_rating_and_stay_dark_otherwise()
    {
        var game = MapFixture.Open(4, stored: new() { ["RATE1"] = 1, ["RATE2"] = 2, ["RATE3"] = 3 });

        string[] expected = ["---", "*--", "**-", "***", "---"];
        for (int b = 0; b < expected.Length; b++)
        {
            var colours = game.Button(b).stars.Select(s => s.Color).ToArray();
            Assert.All(colours, c => Assert.True(c == LevelButton.BrightStar || c == LevelButton.DarkStar));
            Assert.Equal(expected[b], new string([.. colours.Select(c => c == LevelButton.BrightStar ? '*' : '-')]));

            // A star not earned yet is a dark silhouette inside a pale rim; an earned one has a deeper gold edge.
            var rims = game.Button(b).stars.Select(s => s.edge!.SharedMaterials[0].BaseColor);
            Assert.Equal(expected[b], new string([.. rims.Select(c => c == MapModels.StarEdge ? '*' : c == MapModels.StarSlotRim ? '-' : '?')]));
        }

        Assert.Equal(new(0, 0, 0, 0.7f), LevelButton.DarkStar);
        Assert.Equal(new(1, 1, 1, 1), LevelButton.BrightStar);
    }

    [Fact]
    public void A_button_shows_the_fewest_moves_its_level_was_finished_in()
    {
        var game = MapFixture.Open(4, stored: new() { [LevelSO.BEST_MOVES_KEY_PREFIX + "1"] = 7 });

        Assert.Equal("", game.Button(0).bestMovesText!.Text);
        Assert.Equal("BEST 7", game.Button(1).bestMovesText!.Text);
    }

    [Fact]
    public void The_puller_standing_on_a_finished_level_leaves_its_labels_uncovered()
    {
        // Back from level 4: the puller waits on its button before running up to level 5.
        var game = MapFixture.Open(4, stored: new() { [LevelSO.BEST_MOVES_KEY_PREFIX + "3"] = 7 });
        var button = game.Button(3);
        var puller = game.Map.zipPuller;
        Assert.Equal(button.Transform.Position.X, puller.Transform.Position.X, 3);

        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var renderer in puller.GetComponentsInChildren<MeshRenderer>())
        {
            var b = renderer.Mesh!.LocalBounds;
            foreach (var corner in new[] { b.Min, b.Max, new(b.Min.X, b.Min.Y, b.Max.Z), new(b.Max.X, b.Max.Y, b.Min.Z) })
            {
                var p = renderer.Transform.TransformPoint(corner);
                min = System.Numerics.Vector2.Min(min, new(p.X, p.Z));
                max = System.Numerics.Vector2.Max(max, new(p.X, p.Z));
            }
        }

        foreach (var label in new[] { button.levelIndexText, button.bestMovesText! })
        {
            Assert.NotEqual("", label.Text);
            var at = label.Transform.Position;
            // A label's capitals reach half their height either side of its line.
            bool under = at.X >= min.X && at.X <= max.X && at.Z + (label.Size / 2) >= min.Y && at.Z - (label.Size / 2) <= max.Y;
            Assert.False(under, $"\"{label.Text}\" at z {at.Z:0.00} is under the puller ({min.Y:0.00} to {max.Y:0.00})");
        }
    }

    [Fact]
    public void Badges_face_the_path_from_either_column_and_an_easy_level_has_none()
    {
        var game = MapFixture.Open(4);

        // Button 2 (x = 2, hard) mirrors its row; its badge's content is flipped back.
        var right = game.Button(2);
        var rightRow = right.levelDifficulty[0].Transform.Parent!;
        Assert.Equal(-1f, rightRow.LocalScale.X);
        Assert.All(right.levelDifficulty, badge => Assert.Equal(-1f, badge.Transform.GetChild(0).LocalScale.X));
        Assert.InRange(right.levelDifficulty[1].Transform.Position.X, -0.5f, 0.5f);
        Assert.True(right.levelDifficulty[1].Transform.Position.X < game.ButtonPosition(2).X - 1);

        // Button 1 (x = -2, normal) keeps its row as built.
        var left = game.Button(1);
        Assert.Equal(1f, left.levelDifficulty[0].Transform.Parent!.LocalScale.X);
        Assert.Equal(1f, left.levelDifficulty[0].Transform.GetChild(0).LocalScale.X);
        Assert.InRange(left.levelDifficulty[0].Transform.Position.X, -0.5f, 0.5f);

        Assert.Equal(LevelDifficulty.easy, ShownDifficulty(game.Button(0)));
        Assert.Equal(LevelDifficulty.easy, ShownDifficulty(game.Button(4)));
    }

    /// <summary>The difficulty a button's badges show: easy when the row is hidden, else the one badge shown.</summary>
    private static LevelDifficulty ShownDifficulty(LevelButton button)
    {
        var row = button.levelDifficulty[0].Transform.Parent!.SceneObject;
        if (!row.ActiveSelf)
        {
            Assert.All(button.levelDifficulty, badge => Assert.False(badge.ActiveSelf));
            return LevelDifficulty.easy;
        }

        int shown = Assert.Single(Enumerable.Range(0, 3), i => button.levelDifficulty[i].ActiveSelf);
        return (LevelDifficulty)(shown + 1);
    }
}
