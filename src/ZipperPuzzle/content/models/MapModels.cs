using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Models;

/// <summary>
/// The level map's models: the chunky level button with its label, stars and difficulty badges, the zipper
/// piece between two buttons with its opening clip, the map puller, the selection ring and the tutorial hand.
/// </summary>
public static class MapModels
{
    public const float ButtonRadius = 1.25f;
    public const float ButtonHeight = 0.5f;

    /// <summary>
    /// Where a badge's visible part is centred beside its button, on the +x side until the right-hand column
    /// mirrors it. The slab runs on under the button, so the badge reads as a tab of the button. It sticks out far
    /// enough that its caption stays clear of the selection ring around the current level's button.
    /// </summary>
    public const float BadgeOffsetX = 2.5f;

    private const float BadgeVisible = 2.5f;
    private const float BadgeTuck = 0.3f;
    private const float BadgeLength = BadgeVisible + BadgeTuck;

    /// <summary>The puller's body sits on the near edge of its button, clear of the button's label.</summary>
    private const float PullerBodyZ = -0.75f;
    private const float LabelBackOffset = 0.45f;
    private const float BestMovesZ = 0.02f;

    public static readonly Color ButtonTop = Color.FromRgb(255, 138, 101);
    public static readonly Color ButtonSide = Color.FromRgb(205, 92, 70);
    public static readonly Color LockedTop = Color.FromRgb(178, 174, 190);
    public static readonly Color LockedSide = Color.FromRgb(128, 124, 142);
    public static readonly Color LabelInk = Color.FromRgb(45, 42, 70);
    public static readonly Color StarGold = Color.FromRgb(255, 205, 64);

    /// <summary>The edge of an earned star, and the rim of a star not earned yet (a pale slot waiting for it).</summary>
    public static readonly Color StarEdge = Color.FromRgb(178, 112, 16);
    public static readonly Color StarSlotRim = Color.FromRgb(255, 246, 214);
    public static readonly Color TapeFabric = Color.FromRgb(70, 118, 196);
    public static readonly Color TapeTeeth = Color.FromRgb(236, 236, 242);
    public static readonly Color PullerMetal = Color.FromRgb(214, 218, 228);
    public static readonly Color PullerTab = Color.FromRgb(255, 122, 89);
    public static readonly Color RingGlow = Color.FromRgb(255, 221, 87);

    /// <summary>The badges of the difficulties above easy, in the button's order: normal, hard, very hard; deep enough for white captions.</summary>
    public static readonly (string Name, string Caption, Color Color)[] Badges =
    [
        ("Normal", TextKey("NORMAL"), Color.FromRgb(40, 104, 196)),
        ("Hard", TextKey("HARD"), Color.FromRgb(176, 84, 0)),
        ("VeryHard", TextKey("VERY HARD"), Color.FromRgb(196, 40, 72)),
    ];

    /// <summary>The opening of a zipper piece over normalized time: 0 closed, 1 open.</summary>
    public static readonly AnimationClip ZipperOpen =
        new("open", 1f, (piece, time) => piece.GetComponent<ZipperPieceShape>()?.Pose(time));

    private static readonly Lazy<Mesh> ButtonDisc = new(() =>
        new MapMeshes(2).Disc(Vector3.Zero, ButtonRadius, ButtonHeight, sideSlot: 0, topSlot: 1).Build("LevelButtonDisc"));

    private static readonly Lazy<Mesh> LockedCap = new(() =>
        new MapMeshes(2).Disc(new Vector3(0, -0.01f, 0), ButtonRadius + 0.02f, ButtonHeight + 0.02f, 0, 1).Build("LevelButtonLocked"));

    private static readonly Vector3 StarUp = Vector3.Normalize(new Vector3(0, 0.53f, 0.85f));

    private static readonly Lazy<Mesh> StarMesh = new(() =>
        new MapMeshes().Star(Vector3.Zero, 0.3f, 0.13f, 0.08f, Vector3.UnitX, StarUp).Build("MapStar"));

    /// <summary>A larger star just behind the star, seen as an even rim around it.</summary>
    private static readonly Lazy<Mesh> StarRimMesh = new(() =>
        new MapMeshes().Star(Vector3.Normalize(Vector3.Cross(Vector3.UnitX, StarUp)) * 0.05f, 0.39f, 0.19f, 0.06f, Vector3.UnitX, StarUp).Build("MapStarRim"));

    /// <summary>
    /// A tab with a round outer end, its origin in the middle of the part that shows (so a mirrored badge keeps
    /// its caption centred); its inner end reaches under the button.
    /// </summary>
    private static readonly Lazy<Mesh> BadgeSlab = new(() =>
        new MapMeshes().Box(new Vector3(-BadgeTuck / 2, 0, 0), new Vector3(BadgeLength, 0.2f, 0.9f)).Build("DifficultyBadge"));

    private static readonly Lazy<Mesh> PullerBody = new(() =>
        new MapMeshes()
            .Box(new Vector3(0, 0.12f, PullerBodyZ), new Vector3(0.6f, 0.24f, 0.85f))
            .Box(new Vector3(0, 0.28f, PullerBodyZ - 0.05f), new Vector3(0.3f, 0.1f, 0.55f))
            .Build("MapPullerBody"));

    private static readonly Lazy<Mesh> PullerTabMesh = new(() =>
        new MapMeshes().Box(new Vector3(0, 0, -0.35f), new Vector3(0.3f, 0.06f, 0.7f)).Build("MapPullerTab"));

    private static readonly Lazy<Mesh> RingMesh = new(() =>
        new MapMeshes().Ring(new Vector3(0, 0.25f, 0), ButtonRadius + 0.3f, 0.11f).Build("SelectionRing"));

    /// <summary>A level button; its root carries <see cref="LevelButton"/> and the collider that takes taps.</summary>
    public static Template LevelButtonTemplate() => new("LevelButton", BuildLevelButton);

    /// <summary>A zipper piece of <paramref name="length"/> between two button centres, running along its +z.</summary>
    public static Template ZipperPieceTemplate(float length) => new("MapZipper", () => BuildZipperPiece(length));

    /// <summary>The puller's progress over its run: eases in and out.</summary>
    public static AnimationCurve PullerProgress() => AnimationCurve.EaseInOut(0, 0, 1, 1);

    public static SceneObject Puller()
    {
        var puller = Renderer(new SceneObject("MapPuller"), PullerBody.Value, new Material("PullerMetal", PullerMetal));
        var tab = Renderer(new SceneObject("Tab").Under(puller).At(new Vector3(0, 0.3f, PullerBodyZ - 0.2f)), PullerTabMesh.Value, new Material("PullerTab", PullerTab));
        tab.Transform.LocalEulerAngles = new Vector3(-35, 0, 0);
        return puller;
    }

    /// <summary>The glowing ring round the selected button; the glow itself breathes gently while it waits.</summary>
    public static SceneObject SelectionRing()
    {
        var ring = new SceneObject("SelectLevelCircle");
        Renderer(new SceneObject("Glow").Under(ring), RingMesh.Value, new Material("RingGlow", RingGlow) { Unlit = true })
            .AddComponent<IdleBreathing>();
        return ring;
    }

    private static SceneObject BuildLevelButton()
    {
        var root = new SceneObject("LevelButton");
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(ButtonRadius * 2, ButtonHeight + 0.2f, ButtonRadius * 2);
        collider.Center = new Vector3(0, (ButtonHeight + 0.2f) / 2, 0);
        Renderer(root, ButtonDisc.Value, new Material("ButtonSide", ButtonSide), new Material("ButtonTop", ButtonTop));

        var locked = Renderer(new SceneObject("Locked").Under(root), LockedCap.Value, new Material("LockedSide", LockedSide), new Material("LockedTop", LockedTop));
        locked.SetActive(false);

        // Towards the back of the button: the puller stands on its front half, and would hide a label in the middle.
        var label = new SceneObject("Label").Under(root).At(new Vector3(0, ButtonHeight + 0.02f, LabelBackOffset)).AddComponent<TextLabel>();
        label.Size = 0.3f;

        // Dark ink reads on both the coral top of a free level and the grey cap of a locked one; white did on neither.
        label.Color = LabelInk;

        // Between the level label and the puller's body, so a finished level's best stays readable with the puller on it.
        var best = new SceneObject("Best Moves").Under(root).At(new Vector3(0, ButtonHeight + 0.02f, BestMovesZ)).AddComponent<TextLabel>();
        best.Size = 0.2f;
        best.Color = Color.White;

        var button = root.AddComponent<LevelButton>();
        button.levelIndexText = label;
        button.bestMovesText = best;
        button.lockMark = locked;
        button.stars = BuildStars(root);
        button.levelDifficulty = BuildBadges(root);
        return root;
    }

    private static LevelMapPicture[] BuildStars(SceneObject button)
    {
        var row = new SceneObject("Stars").Under(button);
        Span<Vector3> places = [new(-0.62f, 0.8f, 1.05f), new(0, 0.92f, 1.25f), new(0.62f, 0.8f, 1.05f)];
        var stars = new LevelMapPicture[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var star = Renderer(new SceneObject("Star" + i).Under(row).At(places[i]), StarMesh.Value, new Material("Star", StarGold));
            var rim = Renderer(new SceneObject("Rim").Under(star), StarRimMesh.Value, new Material("StarRim", StarEdge));
            stars[i] = star.AddComponent<LevelMapPicture>();
            stars[i].pictureColor = StarGold;
            stars[i].edge = rim.GetComponent<MeshRenderer>();
            stars[i].shownEdge = StarEdge;
            stars[i].dimmedEdge = StarSlotRim;
        }

        return stars;
    }

    private static SceneObject[] BuildBadges(SceneObject button)
    {
        var container = new SceneObject("Difficulty").Under(button);
        var badges = new SceneObject[Badges.Length];
        for (int i = 0; i < Badges.Length; i++)
        {
            var (name, caption, color) = Badges[i];
            var badge = Renderer(new SceneObject(name).Under(container).At(new Vector3(BadgeOffsetX, 0.1f, 0)), BadgeSlab.Value, new Material(name, color));
            badge.GetComponent<MeshRenderer>()!.CastsShadows = true;

            // The content reads the same way round whichever side the badge sits on; the caption stands on the
            // part of the tab that sticks out of the button.
            var content = new SceneObject("Content").Under(badge);
            var text = new SceneObject("Caption").Under(content).At(new Vector3(0, 0.12f, 0)).AddComponent<TextLabel>();
            text.Text = T(caption);
            // A long caption is set a little smaller so it keeps clear of the slab's ends.
            text.Size = MathF.Min(0.24f, 1.8f / TextLayout.Columns(text.Text));
            text.Color = Color.White;

            badge.SetActive(false);
            badges[i] = badge;
        }

        return badges;
    }

    private static SceneObject BuildZipperPiece(float length)
    {
        var root = new SceneObject("MapZipper");
        var zipper = new SceneObject("Zipper").Under(root);
        zipper.AddComponent<AnimationPlayer>();
        var shape = zipper.AddComponent<ZipperPieceShape>();

        // The tapes tuck under both buttons' discs.
        shape.startZ = -length / 2 + ButtonRadius - 0.35f;
        shape.endZ = length / 2 - ButtonRadius + 0.35f;
        foreach (float side in new[] { -1f, 1f })
        {
            var mesh = BuildTape(shape.startZ, shape.endZ, side);
            var tape = new SceneObject(side < 0 ? "LeftTape" : "RightTape").Under(zipper);
            var renderer = tape.AddComponent<SkinnedMeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SetSharedMaterials(new Material("TapeFabric", TapeFabric), new Material("TapeTeeth", TapeTeeth));
            shape.AddTape(mesh, side);
        }

        shape.Pose(0);
        return root;
    }

    /// <summary>One side's fabric strip and its teeth; the two sides' teeth interlock along the centre line.</summary>
    private static Mesh BuildTape(float startZ, float endZ, float side)
    {
        const float Segment = 0.5f;
        const float ToothPitch = 0.24f;
        var tape = new MapMeshes(2);
        for (float z = startZ; z < endZ - 1e-3f; z += Segment)
        {
            float next = MathF.Min(z + Segment, endZ);
            tape.Box(new Vector3(side * 0.245f, 0.06f, (z + next) / 2), new Vector3(0.35f, 0.08f, next - z));
        }

        int first = side < 0 ? 0 : 1;
        for (int k = first; startZ + 0.12f + k * ToothPitch < endZ; k += 2)
        {
            tape.Box(new Vector3(side * 0.03f, 0.09f, startZ + 0.12f + k * ToothPitch), new Vector3(0.2f, 0.1f, 0.14f), slot: 1);
        }

        return tape.Build(side < 0 ? "MapTapeLeft" : "MapTapeRight");
    }

    private static SceneObject Renderer(SceneObject target, Mesh mesh, params Material[] materials)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SetSharedMaterials(materials);
        return target;
    }
}
