using ZipperPuzzle.Content.Scenes.LevelMap;

namespace ZipperPuzzle.Content.Models;

/// <summary>
/// The level map's models: the chunky level button with its label, stars and difficulty badges, the zipper
/// piece between two buttons with its opening clip, the map puller, the selection ring and the tutorial hand.
/// </summary>
public static class MapModels
{
    public const float ButtonRadius = 1.25f;
    public const float ButtonHeight = 0.5f;

    /// <summary>Where a badge stands beside its button, on the +x side until the right-hand column mirrors it.</summary>
    public const float BadgeOffsetX = 2.05f;

    /// <summary>The puller's body sits on the near edge of its button, clear of the button's label.</summary>
    private const float PullerBodyZ = -0.75f;
    private const float LabelBackOffset = 0.45f;

    public static readonly Color ButtonTop = Color.FromRgb(255, 138, 101);
    public static readonly Color ButtonSide = Color.FromRgb(205, 92, 70);
    public static readonly Color LockedTop = Color.FromRgb(178, 174, 190);
    public static readonly Color LockedSide = Color.FromRgb(128, 124, 142);
    public static readonly Color StarGold = Color.FromRgb(255, 205, 64);
    public static readonly Color TapeFabric = Color.FromRgb(70, 118, 196);
    public static readonly Color TapeTeeth = Color.FromRgb(236, 236, 242);
    public static readonly Color PullerMetal = Color.FromRgb(214, 218, 228);
    public static readonly Color PullerTab = Color.FromRgb(255, 122, 89);
    public static readonly Color RingGlow = Color.FromRgb(255, 221, 87);
    public static readonly Color HandSkin = Color.FromRgb(255, 236, 214);
    public static readonly Color HandCuff = Color.FromRgb(76, 150, 240);

    /// <summary>The badges of the difficulties above easy, in the button's order: normal, hard, very hard.</summary>
    public static readonly (string Name, string Caption, Color Color, int Pips)[] Badges =
    [
        ("Normal", "NORMAL", Color.FromRgb(76, 150, 240), 1),
        ("Hard", "HARD", Color.FromRgb(255, 150, 40), 2),
        ("VeryHard", "VERY HARD", Color.FromRgb(220, 60, 90), 3),
    ];

    /// <summary>The opening of a zipper piece over normalized time: 0 closed, 1 open.</summary>
    public static readonly AnimationClip ZipperOpen =
        new("open", 1f, (piece, time) => piece.GetComponent<ZipperPieceShape>()?.Pose(time));

    private static readonly Lazy<Mesh> ButtonDisc = new(() =>
        new MapMeshes(2).Disc(Vector3.Zero, ButtonRadius, ButtonHeight, sideSlot: 0, topSlot: 1).Build("LevelButtonDisc"));

    private static readonly Lazy<Mesh> LockedCap = new(() =>
        new MapMeshes(2).Disc(new Vector3(0, -0.01f, 0), ButtonRadius + 0.02f, ButtonHeight + 0.02f, 0, 1).Build("LevelButtonLocked"));

    private static readonly Lazy<Mesh> StarMesh = new(() =>
        new MapMeshes().Star(Vector3.Zero, 0.3f, 0.13f, 0.08f, Vector3.UnitX, Vector3.Normalize(new Vector3(0, 0.53f, 0.85f))).Build("MapStar"));

    private static readonly Lazy<Mesh> BadgeSlab = new(() =>
        new MapMeshes().Box(Vector3.Zero, new Vector3(1.5f, 0.16f, 0.62f)).Build("DifficultyBadge"));

    private static readonly Lazy<Mesh> BadgePip = new(() =>
        new MapMeshes().Box(Vector3.Zero, new Vector3(0.12f, 0.08f, 0.12f)).Build("DifficultyPip"));

    private static readonly Lazy<Mesh> PullerBody = new(() =>
        new MapMeshes()
            .Box(new Vector3(0, 0.12f, PullerBodyZ), new Vector3(0.6f, 0.24f, 0.85f))
            .Box(new Vector3(0, 0.28f, PullerBodyZ - 0.05f), new Vector3(0.3f, 0.1f, 0.55f))
            .Build("MapPullerBody"));

    private static readonly Lazy<Mesh> PullerTabMesh = new(() =>
        new MapMeshes().Box(new Vector3(0, 0, -0.35f), new Vector3(0.3f, 0.06f, 0.7f)).Build("MapPullerTab"));

    private static readonly Lazy<Mesh> RingMesh = new(() =>
        new MapMeshes().Ring(new Vector3(0, 0.25f, 0), ButtonRadius + 0.3f, 0.11f).Build("SelectionRing"));

    private static readonly Lazy<Mesh> HandMesh = new(() =>
        new MapMeshes(2)
            .Box(new Vector3(0.08f, 0.22f, 0), new Vector3(0.56f, 0.5f, 0.2f))
            .Box(new Vector3(-0.1f, -0.33f, 0), new Vector3(0.17f, 0.66f, 0.17f))
            .Box(new Vector3(0.16f, -0.08f, 0.02f), new Vector3(0.42f, 0.2f, 0.22f))
            .Box(new Vector3(-0.28f, 0.18f, 0.02f), new Vector3(0.16f, 0.36f, 0.16f))
            .Box(new Vector3(0.08f, 0.6f, 0), new Vector3(0.62f, 0.26f, 0.26f), slot: 1)
            .Build("TutorialHand"));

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

    public static SceneObject SelectionRing() =>
        Renderer(new SceneObject("SelectLevelCircle"), RingMesh.Value, new Material("RingGlow", RingGlow) { Unlit = true });

    /// <summary>A pointing hand whose fingertip is a little below its origin, pointing along its −y.</summary>
    public static SceneObject Hand() =>
        Renderer(new SceneObject("Hand"), HandMesh.Value, new Material("HandSkin", HandSkin), new Material("HandCuff", HandCuff));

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
        label.Color = Color.White;

        var button = root.AddComponent<LevelButton>();
        button.levelIndexText = label;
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
            stars[i] = star.AddComponent<LevelMapPicture>();
            stars[i].pictureColor = StarGold;
        }

        return stars;
    }

    private static SceneObject[] BuildBadges(SceneObject button)
    {
        var container = new SceneObject("Difficulty").Under(button);
        var badges = new SceneObject[Badges.Length];
        for (int i = 0; i < Badges.Length; i++)
        {
            var (name, caption, color, pips) = Badges[i];
            var badge = Renderer(new SceneObject(name).Under(container).At(new Vector3(BadgeOffsetX, 0.1f, 0)), BadgeSlab.Value, new Material(name, color));

            // The content reads the same way round whichever side the badge sits on.
            var content = new SceneObject("Content").Under(badge);
            var text = new SceneObject("Caption").Under(content).At(new Vector3(0, 0.12f, -0.1f)).AddComponent<TextLabel>();
            text.Text = caption;
            text.Size = 0.14f;
            text.Color = Color.White;
            for (int p = 0; p < pips; p++)
            {
                float x = (p - (pips - 1) / 2f) * 0.22f;
                Renderer(new SceneObject("Pip" + p).Under(content).At(new Vector3(x, 0.12f, 0.18f)), BadgePip.Value, new Material("Pip", Color.White));
            }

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
