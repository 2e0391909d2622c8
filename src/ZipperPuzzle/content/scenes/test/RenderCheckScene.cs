/*
 * Fills a host with a fixed scene that exercises the renderer: a camera, meshes and materials,
 * world labels with a hand, particles, and two canvases. Build runs one step per group; the steps
 * share only the host and the colour constants, and create their objects through small helpers
 * such as Place, Label and Element. Positions are tuned by hand against each other across steps,
 * so moving one object can mean moving its label or the hand too. Nearly everything stays put
 * after building; the particles move, and Breathing reshapes one box each frame.
 */
using System.Numerics;
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.Models;
using ZipperPuzzle.Content.Tutorials;

namespace ZipperPuzzle.Content.Scenes.Test;

/// <summary>
/// A still scene holding one of everything the renderer draws, for eyeballing a front end and for the window
/// test: lit meshes with several material slots, shared and private materials, an unlit and a vertex-tinted
/// mesh, a red cube at +x and a blue sphere at -x (so a mirrored world shows at once), contact shadows on the
/// board, outlined nodes, a backdrop shaded darker towards the screen's edges, world text, a world picture (the tutorial hand), particles, and a canvas with sprite shapes, text, a held button, a half-transparent group and a half-opaque cover.
/// </summary>
public static class RenderCheckScene
{
    public const string SceneName = "RenderCheck";

    public static readonly Color Background = new(0.42f, 0.43f, 0.45f, 1f);
    public static readonly Color PlusXRed = new(0.9f, 0.08f, 0.06f, 1f);
    public static readonly Color MinusXBlue = new(0.08f, 0.2f, 0.95f, 1f);

    /// <summary>
    /// Nothing here looks for objects made earlier, so a second call on the same host adds a second
    /// copy of the whole scene.
    /// </summary>
    public static void Build(GameHost host)
    {
        BuildCamera(host);
        BuildWorld(host);
        BuildLabels(host);
        BuildParticles(host);
        BuildInterface(host);
    }

    private static void BuildCamera(GameHost host)
    {
        var obj = host.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var position = new Vector3(0f, 5.2f, -9.5f);
        obj.Transform.Position = position;
        // The view direction is target minus position, here (0, -6.5, 10), so the camera looks
        // along +z and about 33 degrees downwards.
        obj.Transform.Rotation = MathX.LookRotation(new Vector3(0f, -1.3f, 0.5f) - position);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = Background;
    }

    private static void BuildWorld(GameHost host)
    {
        var board = new Material("Board", new Color(0.86f, 0.74f, 0.56f, 1f));
        var plain = new Material("Plain", new Color(0.78f, 0.78f, 0.76f, 1f));
        var node = new Material("Node", new Color(0.96f, 0.96f, 0.94f, 1f));

        var backdrop = new Material("Backdrop", Background) { Unlit = true, Vignette = 0.5f };
        Place(host, "Backdrop", MeshBuilder.Box("Backdrop", new Vector3(60f, 0.1f, 60f)), new Vector3(0f, -1.5f, 0f), Quaternion.Identity, backdrop);
        // A thickness of 0.16 centred at y = -0.08 puts the board's top at y = 0. Objects resting
        // on it are therefore placed at half their own height, such as the unit cube at 0.5.
        Place(host, "Board", MeshBuilder.Cylinder("Board", 3.1f, 0.16f, 64), new Vector3(0f, -0.08f, 0f), Quaternion.Identity, board)
            .ReceivesShadows = true;

        // Three faces in three colours from one mesh with three slots.
        var slotted = MeshBuilder.Box("Three slots", new Vector3(1.2f), slots: 3);
        Place(host, "Three-slot box", slotted, new Vector3(0f, 0.75f, 0.3f), MathX.Euler(0f, 35f, 0f),
            new Material("Slot X", new Color(0.95f, 0.78f, 0.16f, 1f)),
            new Material("Slot Y", new Color(0.96f, 0.96f, 0.96f, 1f)),
            new Material("Slot Z", new Color(0.22f, 0.7f, 0.36f, 1f)));

        // The +x cube starts from the shared plain material and takes a private red copy; the box behind it
        // keeps the shared grey.
        var cube = Place(host, "Plus-x cube", MeshBuilder.Box("Cube", Vector3.One), new Vector3(2f, 0.5f, 0f), MathX.Euler(0f, 20f, 0f), plain);
        cube.CastsShadows = true;
        // Changing plain.BaseColor instead would turn the grey box red as well, since it is given
        // the same material instance.
        cube.Materials[0].BaseColor = PlusXRed;
        // Placed after the cube was recoloured, so it would come out red if that change had
        // reached the shared material.
        Place(host, "Shared grey box", MeshBuilder.Box("Small box", new Vector3(0.6f)), new Vector3(1.5f, 0.3f, 1.9f), Quaternion.Identity, plain);

        Place(host, "Minus-x sphere", MeshBuilder.Sphere("Sphere", 0.6f), new Vector3(-2f, 0.6f, 0f), Quaternion.Identity,
            new Material("Blue", MinusXBlue)).CastsShadows = true;

        var ring = MeshBuilder.Torus("Ring", 1.35f, 0.09f);
        Place(host, "Ring", ring, new Vector3(0f, 0.09f, 0.3f), Quaternion.Identity, new Material("Gold", new Color(0.95f, 0.74f, 0.2f, 1f)));

        var nodeMesh = MeshBuilder.Cylinder("Node", 0.32f, 0.12f);
        // The three nodes share one mesh and one material, and stand at x = -1, 0 and 1 with their
        // centres at y = 0.06, 0.31 and 0.56.
        for (var i = 0; i < 3; i++)
        {
            // Standing a little higher one after the other, so the shadows show how they widen and fade.
            var standing = Place(host, $"Node {i}", nodeMesh, new Vector3(-1f + 1f * i, 0.06f + 0.25f * i, -2f), Quaternion.Identity, node);
            standing.CastsShadows = true;
            standing.OutlineWidth = 0.05f;
        }

        var glow = new Material("Glow", new Color(1f, 0.93f, 0.55f, 1f)) { Unlit = true };
        Place(host, "Unlit sphere", MeshBuilder.Sphere("Glow", 0.28f), new Vector3(-2.3f, 0.3f, -1.2f), Quaternion.Identity, glow);

        var box = MeshBuilder.Box("Tinted", new Vector3(0.7f));
        // Heights in the box run from -0.35 to 0.35, so p.Y / 0.7 + 0.5 runs from 0 to 1: orange
        // at the bottom, green at the top. The result holds one colour per vertex, in the order of
        // the positions.
        var tints = box.Positions.Select(p => Color.Lerp(new Color(1f, 0.55f, 0.1f, 1f), new Color(0.3f, 0.9f, 0.4f, 1f), p.Y / 0.7f + 0.5f)).ToArray();
        var tinted = new Mesh("Tinted", box.Positions, box.Normals, box.SubMeshes, colors: tints);
        var tintedBox = Place(host, "Vertex-tinted box", tinted, new Vector3(-1.5f, 0.35f, 1.9f), MathX.Euler(0f, -25f, 0f), new Material("White", Color.White));
        // Breathing looks up the MeshRenderer on its own object, so it belongs on an object that
        // Place has already given a renderer and a mesh.
        tintedBox.SceneObject.AddComponent<Breathing>();
    }

    private static void BuildLabels(GameHost host)
    {
        Label(host, "World label", "World text", new Vector3(0f, 2.3f, 0.3f), 0.32f, TextAlign.Center);
        Label(host, "Plus-x label", "+x", new Vector3(2f, 1.45f, 0f), 0.3f, TextAlign.Center);
        Label(host, "Minus-x label", "-x", new Vector3(-2f, 1.6f, 0f), 0.3f, TextAlign.Center);

        // A world picture: the tutorial hand with its fingertip on the nearest node, its shadow and tap ripple.
        var hand = HandModel.Build(Vector3.Zero).Under(host.CreateObject("Hand holder"));
        // The same point as the centre of the last node built in BuildWorld (i = 2); if the nodes
        // move, this has to follow.
        hand.Transform.Position = new Vector3(1f, 0.56f, -2f);
        hand.Transform.LocalScale = new Vector3(0.7f);
    }

    private static void BuildParticles(GameHost host)
    {
        var obj = host.CreateObject("Confetti");
        // In front of the three-slot box as the camera sees it, since the camera stands at z =
        // -9.5 and the box at z = 0.3.
        obj.Transform.Position = new Vector3(0f, 1.2f, -1.2f);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Loop = true;
        effect.Burst = 60;
        effect.EmissionRate = 40f;
        effect.MinSpeed = 1.5f;
        effect.MaxSpeed = 3.5f;
        effect.MinSize = 0.1f;
        effect.MaxSize = 0.2f;
        effect.SpreadDegrees = 50f;
        effect.Palette =
        [
            new Color(1f, 0.9f, 0.2f, 1f),
            new Color(0.3f, 0.95f, 0.45f, 1f),
            new Color(1f, 1f, 1f, 1f),
            new Color(1f, 0.45f, 0.85f, 1f),
        ];
        effect.Shapes = [ParticleShape.Square, ParticleShape.Circle, ParticleShape.Strip];
    }

    private static void BuildInterface(GameHost host)
    {
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var bar = Element(host, canvas, "Title bar", new Vector2(0.5f, 1f), new Vector2(1000f, 190f), new Vector2(0f, -120f));
        AddImage(bar, new Color(0.1f, 0.42f, 0.42f, 1f), Sprites.Rounded("Bar", 0.3f));
        var title = Element(host, bar, "Title", new Vector2(0.5f, 0.5f), new Vector2(960f, 150f), Vector2.Zero);
        AddText(title, "Zipper Puzzle", 84f, Color.White, TextAnchor.Center, shadow: new Color(0f, 0f, 0f, 0.6f));

        var left = Element(host, canvas, "Left text", new Vector2(0.5f, 1f), new Vector2(440f, 70f), new Vector2(-260f, -260f));
        AddText(left, "Left aligned", 40f, Color.White, TextAnchor.Left);
        var right = Element(host, canvas, "Right text", new Vector2(0.5f, 1f), new Vector2(440f, 70f), new Vector2(260f, -260f));
        AddText(right, "Right aligned", 40f, Color.White, TextAnchor.Right, bold: false);

        // A see-through group: its picture and text draw at half their opacity.
        var group = Element(host, canvas, "Half group", new Vector2(0.5f, 0f), new Vector2(920f, 150f), new Vector2(0f, 700f));
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The picture's own colour is opaque, so the see-through look comes from the group's Alpha
        // alone. The text below is a child of the group and fades with it.
        AddImage(group, new Color(0.05f, 0.05f, 0.08f, 1f), Sprites.Rounded("Panel", 0.25f));
        var wrapped = Element(host, group, "Wrapped", new Vector2(0.5f, 0.5f), new Vector2(860f, 130f), Vector2.Zero);
        AddText(wrapped, "A half-transparent group with text long enough to wrap onto a second line", 38f, Color.White, TextAnchor.Center);

        Button(host, canvas, "Play button", "Play", new Vector2(-230f, 530f), pressed: false);
        Button(host, canvas, "Held button", "Held", new Vector2(230f, 530f), pressed: true);

        // The grid takes its length from this array, so sprites added to Sprites.Icons get a cell
        // without changes here.
        Sprite[] shapes = [Sprites.Square, Sprites.Rounded("rounded", 0.25f), Sprites.Circle, Sprites.Ring, .. Sprites.Icons];
        Color[] palette =
        [
            new(1f, 1f, 1f, 1f),
            new(1f, 0.84f, 0.25f, 1f),
            new(0.45f, 0.9f, 0.55f, 1f),
            new(1f, 0.6f, 0.3f, 1f),
            new(0.85f, 0.6f, 1f, 1f),
            new(0.4f, 0.9f, 0.9f, 1f),
        ];
        const int PerRow = 8;
        for (var i = 0; i < shapes.Length; i++)
        {
            var row = i / PerRow;
            var column = i % PerRow;
            // Columns are centred on the canvas: (column - 3.5) * 124 runs from -434 to 434, and
            // each further row sits 124 lower. Index 9, for example, is row 1, column 1, at (-310,
            // 256). Cells of 96 leave gaps of 28.
            var icon = Element(host, canvas, $"Icon {shapes[i].Name}", new Vector2(0.5f, 0f), new Vector2(96f, 96f),
                new Vector2((column - (PerRow - 1) / 2f) * 124f, 380f - row * 124f));
            // Every third shape is outlined. As the palette has six colours, the outlined ones
            // take only entries 0 and 3, white and orange.
            Color? outline = i % 3 == 0 ? new Color(0.1f, 0.1f, 0.1f, 1f) : null;
            // The with expression makes a changed copy, so the sprites held by Sprites keep their
            // own outline.
            AddImage(icon, palette[i % palette.Length], shapes[i] with { Outline = outline });
        }

        // The fade cover: a full-screen picture at half opacity on a canvas above everything else.
        var fade = host.CreateObject("Fade canvas");
        fade.AddComponent<Canvas>().SortOrder = 100;
        var cover = host.CreateObject("Cover").Under(fade);
        cover.AddComponent<RectTransform>().Stretch();
        // Black at half opacity keeps the scene visible but darker, so colours on screen do not
        // equal the constants they were built from.
        cover.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
    }

    /// <summary>Moves its mesh's vertices every frame, so the front end's in-place re-upload gets exercised.</summary>
    private sealed class Breathing : Component
    {
        /// <summary>
        /// Vertex positions as they were before any stretching. Empty until Start runs, in which
        /// case Update moves nothing.
        /// </summary>
        private Vector3[] _rest = [];

        /// <summary>
        /// The spread copies the positions. Holding on to the mesh's own array would make Update
        /// stretch vertices it had already stretched, and the error would build up frame by frame.
        /// </summary>
        protected internal override void Start() =>
            _rest = [.. GetComponent<MeshRenderer>()!.Mesh!.Positions];

        protected internal override void Update()
        {
            var mesh = GetComponent<MeshRenderer>()!.Mesh!;
            // Swings between 0.85 and 1.15, once in about 2.1 seconds (2π / 3).
            var stretch = 1f + 0.15f * MathF.Sin(Host.Clock.TimeF * 3f);
            for (var i = 0; i < _rest.Length; i++)
            {
                // Y is measured from the mesh's centre, so top and bottom move apart together: at
                // full stretch 0.35 becomes about 0.40 and -0.35 about -0.40. The normals need no
                // update, because a box stretched along Y keeps the directions of its faces.
                mesh.Positions[i] = _rest[i] with { Y = _rest[i].Y * stretch };
            }

            // The loop writes straight into the positions, so the mesh has to be told that they
            // changed.
            mesh.MarkChanged();
        }
    }

    /// <summary>
    /// Creates an object showing the mesh, with the materials given in slot order. They are set as
    /// shared, so passing one instance to several calls ties those objects to it. The renderer is
    /// returned for callers that go on to set shadows, an outline or a private colour.
    /// </summary>
    private static MeshRenderer Place(GameHost host, string name, Mesh mesh, Vector3 position, Quaternion rotation, params Material[] materials)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SetSharedMaterials(materials);
        return renderer;
    }

    private static void Label(GameHost host, string name, string text, Vector3 position, float size, TextAlign alignment)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = new Color(0.08f, 0.08f, 0.1f, 1f);
        label.Alignment = alignment;
    }

    /// <summary>
    /// Creates a canvas element under the given parent. The anchor is a fraction of the parent,
    /// with (0.5, 1) its top centre and (0.5, 0) its bottom centre, and position is the offset from
    /// there with y upwards. Elements hung from the top therefore use a negative y.
    /// </summary>
    private static SceneObject Element(GameHost host, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = host.CreateObject(name).Under(parent);
        obj.AddComponent<RectTransform>().Place(anchor, size, position);
        return obj;
    }

    private static void AddImage(SceneObject obj, Color color, Sprite? sprite)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
    }

    /// <summary>
    /// Text is bold and without a shadow unless asked otherwise; the title is the one caller
    /// passing a shadow, and "Right text" the one turning bold off.
    /// </summary>
    private static void AddText(SceneObject obj, string value, float size, Color color, TextAnchor alignment, bool bold = true, Color? shadow = null)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Shadow = shadow;
    }

    /// <summary>
    /// Builds a button's look from a background and a child caption. No click handler is attached;
    /// the pressed state is set directly, so the held look shows without any input.
    /// </summary>
    private static void Button(GameHost host, SceneObject canvas, string name, string caption, Vector2 position, bool pressed)
    {
        var obj = Element(host, canvas, name, new Vector2(0.5f, 0f), new Vector2(380f, 120f), position);
        AddImage(obj, new Color(0.26f, 0.68f, 0.34f, 1f), Sprites.Rounded("Button", 0.35f) with { Outline = new Color(1f, 1f, 1f, 1f), OutlineWidth = 0.04f });
        var button = obj.AddComponent<Button>();
        button.IsPressed = pressed;
        var label = Element(host, obj, "Caption", new Vector2(0.5f, 0.5f), new Vector2(360f, 110f), Vector2.Zero);
        AddText(label, caption, 56f, Color.White, TextAnchor.Center);
    }
}
