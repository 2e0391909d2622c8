using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Content.Models;

namespace ZipperPuzzle.Content.Levels.Building;

/// <summary>
/// Builds a copy of a level from its file's data: the level root, the background, and the boards as siblings
/// under the sliding parent in playing order, each board's root at local x = −xPos so that sliding the parent to
/// a board's xPos brings that board into view. The parent starts at the first board's xPos.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Builds a level from data the <see cref="LevelLoader"/> has read or prepared (connections filled in).</summary>
    public static SceneObject Build(LevelData data)
    {
        var materials = new BoardMaterials();
        var root = new SceneObject(data.Name);
        var level = root.AddComponent<Level>();
        level.moves = data.Moves;
        level.starIndexOnMoveBar = [.. data.StarIndexOnMoveBar];
        level.colors = new Level.Colors
        {
            nodeColor = data.Colors.NodeColor,
            lineColor = data.Colors.LineColor,
            backZipper = data.Colors.BackZipper,
            backGround = data.Colors.BackGround,
        };

        level.puzzles = BoardCompiler.Compile(data);
        BoardPieces.Background(root, materials);
        var parent = new SceneObject("Sub Levels").Under(root).At(new Vector3(data.Boards[0].XPos, 0, 0));
        level.subLevelParent = parent;
        level.subLevels = new Level.SubLevelStruct[data.Boards.Count];
        for (int i = 0; i < data.Boards.Count; i++)
        {
            var board = data.Boards[i];
            level.subLevels[i] = new Level.SubLevelStruct
            {
                subLevel = BoardBuilder.Build(board, i, parent, materials),
                fov = board.Fov,
                fitToPlayArea = board.FitToPlayArea,
                xPos = board.XPos,
            };
        }

        return root;
    }
}
