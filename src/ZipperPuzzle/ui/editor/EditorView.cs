/*
 * Rebuilds one board's scene objects from scratch on each call to Show, which is the only way in.
 * Show first settles the materials, reusing them while the level's palette stays the same, then
 * swaps the old root object for a new one and hands over to Draw. Draw walks the cells, nodes,
 * zippers and locks, and creates each object through Piece, which hangs it under the current root.
 * The piece meshes must be assigned before the first Show.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// Draws the board being edited in the world, as the game would show it from its own camera: the grid's empty
/// places as dots, the nodes on their heights, zippers as tapes, locks on their zippers with the keys over their
/// nodes, portal rings, the cursor and the picked node. Drawn afresh after every change.
/// </summary>
public sealed class EditorView : Component
{
    private const float TapeThickness = 0.06f;

    // As high over their zipper and node as the level maker hangs them.
    private const float LockLift = 0.15f;
    private const float KeyLift = 0.35f;

    private SceneObject? _drawn;
    /// <summary>
    /// Starts at -1, which no valid index into the palettes can equal.
    /// </summary>
    private int _palette = -1;
    private Materials? _materials;

    public Camera? mainCamera;

    public EditorPieces pieces = null!;

    /// <summary>
    /// The board index and the level's palette must both be in range, as neither is checked here; a
    /// null picked marks no node.
    /// </summary>
    public void Show(DraftLevel level, int boardIndex, GridCell cursor, int? picked)
    {
        if (_palette != level.Palette || _materials is null)
        {
            _palette = level.Palette;
            _materials = new Materials(LevelPalettes.All[level.Palette].Colors);
            // The background is set only along with new materials, so a camera assigned later
            // keeps its own until the palette changes.
            if (mainCamera is not null)
            {
                mainCamera.BackgroundColor = _materials.Background.BaseColor;
            }
        }

        if (_drawn is not null)
        {
            Destroy(_drawn);
        }

        // Must be in place before Draw runs, because Piece parents everything to it.
        _drawn = new SceneObject("Drawn Board").Under(SceneObject);
        Draw(level.Boards[boardIndex], cursor, picked, _materials);
    }

    private void Draw(DraftBoard board, GridCell cursor, int? picked, Materials m)
    {
        // Both ends are included, so a reach of 3 would give 7 × 7 = 49 cells.
        for (int x = -DesignGrid.Reach; x <= DesignGrid.Reach; x++)
        {
            for (int z = -DesignGrid.Reach; z <= DesignGrid.Reach; z++)
            {
                var cell = new GridCell(x, z);
                if (board.NodeAt(cell) is null)
                {
                    Piece("Dot", pieces.Dot, cell.At(0).Position, m.Dot);
                }
            }
        }

        foreach (var node in board.Nodes)
        {
            var at = node.Point.Position;
            Piece("Node", pieces.Node, at, m.Node);
            Piece("Rim", pieces.Rim, at, m.Rim);
            if (node.Height > 0)
            {
                // A post under a raised node shows how high it stands.
                var post = Piece("Post", pieces.Post, at with { Y = at.Y / 2 }, m.Back);
                // Centred at half the node's height and stretched by all of it: for a node at Y =
                // 2 the centre is 1 and the scale 2, reaching from 0 to 2 with a mesh one unit
                // tall.
                post.Transform.LocalScale = new Vector3(1, at.Y, 1);
            }

            if (board.PortalOf(node.Id) is not null)
            {
                Piece("Portal", pieces.Portal, at + new Vector3(0, 0.05f, 0), m.Portal);
            }

            if (node.Id == picked)
            {
                Piece("Picked", pieces.Ring, at + new Vector3(0, 0.14f, 0), m.Picked);
            }
        }

        foreach (var zipper in board.Zippers)
        {
            // Both end nodes must exist on the board; a zipper left pointing at a removed node
            // would fail here.
            var a = board.Node(zipper.NodeA)!;
            var b = board.Node(zipper.NodeB)!;
            var from = a.Point.Position;
            var to = b.Point.Position;
            var tape = Piece("Zipper", pieces.Tape, (from + to) / 2, m.Line);
            // Takes one node radius off each end, and the floor of 0.05 keeps the scale positive
            // when nodes nearly touch.
            float length = MathF.Max(Vector3.Distance(from, to) - (2 * BoardDimensions.NodeRadius), 0.05f);
            // Measured from +Z, along which the tape's length runs: 0° towards +Z, 90° towards +X.
            float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathX.Rad2Deg;
            // Negated because a positive turn about X tips +Z downwards; a rise of 1 over a run of
            // 1 gives -45°.
            float pitch = -MathF.Atan2(to.Y - from.Y, new Vector2(to.X - from.X, to.Z - from.Z).Length()) * MathX.Rad2Deg;
            // The right-hand factor applies first, so the tape is pitched about its own X axis
            // before being turned to its heading.
            tape.Transform.LocalRotation = MathX.AngleAxis(yaw, Vector3.UnitY) * MathX.AngleAxis(pitch, Vector3.UnitX);
            tape.Transform.LocalScale = new Vector3(BoardDimensions.ZipperHalfWidth * 2, TapeThickness, length);
            if (board.LockHolding(zipper.Id) is not null)
            {
                var padlock = Piece("Lock", pieces.Padlock, ((from + to) / 2) + new Vector3(0, LockLift, 0), m.Gold, m.Dark);
                padlock.Transform.LocalScale = new Vector3(1.35f);
            }
        }

        foreach (var @lock in board.Locks)
        {
            var key = board.Node(@lock.KeyNode)!;
            var keyObject = Piece("Key", pieces.Key, key.Point.Position + new Vector3(0, KeyLift, 0), m.Gold);
            keyObject.Transform.LocalScale = new Vector3(1.4f);
        }

        var cursorAt = cursor.At(board.NodeAt(cursor)?.Height ?? 0).Position;
        // Sits slightly above the picked ring (0.18 against 0.14), so the two don't coincide on
        // one node.
        Piece("Cursor", pieces.Ring, cursorAt + new Vector3(0, 0.18f, 0), m.Cursor);
    }

    private SceneObject Piece(string name, Mesh mesh, Vector3 at, params Material[] materials)
    {
        var so = new SceneObject(name).Under(_drawn!).At(at);
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SetSharedMaterials(materials);
        return so;
    }

    /// <summary>The palette's colours on the editor's pieces.</summary>
    private sealed class Materials(LevelColorsData colours)
    {
        public Material Node { get; } = new("Editor Node", colours.NodeColor);

        public Material Rim { get; } = new("Editor Rim", Color.FromRgb(214, 208, 226));

        public Material Line { get; } = new("Editor Zipper", colours.LineColor);

        public Material Back { get; } = new("Editor Post", colours.BackZipper);

        public Material Background { get; } = new("Editor Background", colours.BackGround);

        public Material Dot { get; } = new("Editor Dot", ColorContrast.StandingOut(colours.BackZipper, colours.BackGround, 1.6f)) { Unlit = true };

        public Material Portal { get; } = new("Editor Portal", Color.FromRgb(120, 230, 255)) { Unlit = true };

        public Material Gold { get; } = new("Editor Gold", LockColours.Gold);

        public Material Dark { get; } = new("Editor Keyhole", LockColours.Keyhole);

        /// <summary>
        /// Same colour as the locks' gold, but unlit, hence a material of its own.
        /// </summary>
        public Material Picked { get; } = new("Editor Picked", LockColours.Gold) { Unlit = true };

        public Material Cursor { get; } = new("Editor Cursor", ColorContrast.StandingOut(Color.White, colours.BackGround, 3f)) { Unlit = true };
    }
}
