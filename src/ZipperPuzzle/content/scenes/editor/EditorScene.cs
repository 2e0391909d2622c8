/*
 * Assembles the level editor scene: camera, board view, tap grid, checker, interface and popups.
 * Build creates the objects and then joins them through fields and callbacks, with EditorScreen at
 * the centre. The level itself is not held here; the callbacks read it from EditorSession when
 * they run. LevelManager and GameConfing must already have their instances, since Build uses both
 * directly.
 */
using ZipperPuzzle.Content.Models;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Content.Scenes.Gameplay;
using ZipperPuzzle.Content.Scenes.Popups;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.UI.Editor;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Editor;

/// <summary>
/// The "Editor" scene: the level being made on its snapped grid, seen from the game's own board camera, with the
/// tools, the board and history buttons, the side panel that checks the level and the way to test-play it.
/// </summary>
public static class EditorScene
{
    public const string Name = SceneLoader.EditorSceneName;

    /// <summary>The grid places are tapped through colliders this tall, so a raised node is tapped on its place too.</summary>
    private const float CellColliderHeight = 1.2f;

    public static void Build(Scene scene)
    {
        // The camera stands exactly where the gameplay scene puts it, but with a field of view of
        // 40 instead of 60.
        var context = SceneContext.Create(scene, BoardContent.CameraPosition, BoardContent.CameraEuler, 40);
        context.MainCamera.SceneObject.AddComponent<EditorFraming>();

        var screen = new SceneObject("Level Editor").AddComponent<EditorScreen>();
        screen.SceneObject.AddComponent<EditorKeys>().screen = screen;
        var view = new SceneObject("Board View").AddComponent<EditorView>();
        view.mainCamera = context.MainCamera;
        view.pieces = new EditorPieces(EditorMeshes.Dot, BoardMeshes.NodeDisc, BoardMeshes.NodeRim, EditorMeshes.Post, BoardMeshes.PortalRing,
            EditorMeshes.Ring, EditorMeshes.Tape, BoardMeshes.PadlockBody, BoardMeshes.Key);
        screen.view = view;
        screen.cells = BuildCells(screen);
        screen.testPlay = () =>
        {
            // A null run means the level can't be played yet; the problem text then holds the
            // reason, which the screen shows without its full stop.
            if (EditorTestRun.For(EditorSession.Editor.Level, out string? problem) is { } run)
            {
                LevelManager.Instance!.PlaySideRun(run);
            }
            else
            {
                screen.Say(Sentences.WithoutStop(problem!));
            }
        };
        screen.home = () => SceneLoader.Instance!.LoadLevelMap(null, null);

        var checker = new SceneObject("Level Checker").AddComponent<EditorChecker>();
        // Both are callbacks, not values, so the saved id and the won state are read afresh each
        // time and follow the level as it changes.
        checker.known = () => KnownPuzzles.For(EditorSession.SavedId);
        checker.footnote = () => EditorSession.AuthorHasWon ? T("You have won it: it can be shared") : T("Win a test-play to share it");
        // ShippedBoards.Of is passed as a method, leaving it to KnownPuzzles to call it; it
        // returns an empty set when there is no catalogue.
        KnownPuzzles.Prepare(LevelManager.Instance!.levelData, ShippedBoards.Of);

        EditorInterfaceContent.Build(context, screen, checker);
        var myLevels = SavedLevels.MyLevelsContent.Build(context.Canvas.SceneObject, Name, null);
        screen.myLevels = () => myLevels.SceneObject.SetActive(true);
        var textPad = TextPadContent.Build(context.Canvas.SceneObject);
        // One text pad serves both the screen and the level list, so it must be the last sibling
        // to open on top of that list.
        textPad.Transform.SetAsLastSibling();
        screen.textPad = textPad;
        myLevels.textPad = textPad;
        PopupContent.BuildPopupManagers();

        var shared = GameConfing.Instance!.publicCanvas;
        shared?.Initialized(context.UiCamera);
    }

    /// <summary>
    /// Makes one tappable cell for each grid place, row by row from the highest z down and from the
    /// lowest x up. Both ends are included, so a Reach of 2 would give 5 × 5 = 25 cells.
    /// </summary>
    private static List<EditorCell> BuildCells(EditorScreen screen)
    {
        var cells = new List<EditorCell>();
        var root = new SceneObject("Grid");
        for (int z = DesignGrid.Reach; z >= -DesignGrid.Reach; z--)
        {
            for (int x = -DesignGrid.Reach; x <= DesignGrid.Reach; x++)
            {
                var place = new GridCell(x, z);
                // The centre is raised by 1.2 × 0.5 - 0.2 = 0.4, so the collider reaches from 0.2
                // below the place to 1.0 above it.
                var so = new SceneObject($"Cell {x} {z}") { Layer = Layers.Node }.Under(root).At(place.At(0).Position + new Vector3(0, CellColliderHeight * 0.5f - 0.2f, 0));
                so.AddComponent<BoxCollider>().Size = new Vector3(DesignGrid.CellSize, CellColliderHeight, DesignGrid.CellSize);
                var cell = so.AddComponent<EditorCell>();
                cell.cell = place;
                cell.screen = screen;
                cells.Add(cell);
            }
        }

        return cells;
    }
}
