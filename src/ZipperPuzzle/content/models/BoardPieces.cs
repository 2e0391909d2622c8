using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Content.Models;

/// <summary>
/// Puts together the board's pieces as scene objects with their models, colliders, clips and colour receivers.
/// The move rules' fields are wired by the level builder.
/// </summary>
public static class BoardPieces
{
    private static readonly Vector3 PullerTriggerCenter = new(0, -0.45f, 0);
    private static readonly Vector3 PullerTriggerSize = new(0.5f, 1.3f, 0.5f);
    private static readonly Vector3 KeyColliderCenter = new(0, 0.5f, 0);
    private static readonly Vector3 KeyColliderSize = new(0.5f, 1.4f, 0.5f);
    private static readonly Quaternion KeyRestTilt = MathX.AngleAxis(-20f, Vector3.UnitX);

    // The clips pose the pieces' own objects, so the models are sized on objects the clips leave alone.
    private const float PadlockScale = 1.35f;
    private const float KeyScale = 1.4f;
    private const float PullerScale = 1.4f;
    private const float NodeOutlineWidth = 0.085f;

    /// <summary>Half the slider's footprint (x, z) and half the padlock body's, as built below.</summary>
    public static readonly Vector2 PullerHalfSize = new Vector2(0.18f, 0.23f) * PullerScale;
    public static readonly Vector2 PadlockHalfSize = new Vector2(0.23f, 0.12f) * PadlockScale;

    /// <summary>
    /// A node: a tappable collider on the node layer, the disc with its rim as first child (hidden on portal nodes),
    /// a portal ring when it is one, and the hint badge with its label, hidden until a hint shows it.
    /// </summary>
    public static Node Node(string id, Vector3 localPosition, SceneObject parent, bool portal, BoardMaterials materials)
    {
        var so = new SceneObject(id) { Layer = Layers.Node }.Under(parent).At(localPosition);
        so.AddComponent<BoxCollider>().Size = BoardDimensions.NodeColliderSize;
        var anim = so.AddComponent<AnimationPlayer>();
        var node = so.AddComponent<Node>();
        node.anim = anim;
        node.startClip = BoardClips.NodeIdle;

        var disc = new SceneObject(BoardClips.NodeVisualName).Under(so);
        var discRenderer = Renderer(disc, BoardMeshes.NodeDisc, materials.Node);
        discRenderer.CastsShadows = true;

        // Reaches past the rim, so a node reads as a shape on a tape of its own colour.
        discRenderer.OutlineWidth = NodeOutlineWidth;
        Renderer(new SceneObject("Rim").Under(disc), BoardMeshes.NodeRim, materials.Rim);
        so.AddComponent<NodeWobble>().visual = disc.Transform;

        if (portal)
        {
            var ring = new SceneObject(BoardClips.PortalRingName).Under(so);
            Renderer(ring, BoardMeshes.PortalCore, materials.PortalCore);
            Renderer(new SceneObject("Glow").Under(ring), BoardMeshes.PortalRing, materials.PortalGlow);
        }

        var hint = new SceneObject("Hint").Under(so).At(new Vector3(0, BoardDimensions.NodeHeight * 0.5f + 0.03f, 0));
        Renderer(hint, BoardMeshes.HintBadge, materials.HintBadge);
        var label = new SceneObject("Hint Label").Under(hint).At(new Vector3(0, 0.08f, 0)).AddComponent<TextLabel>();
        label.Size = 0.32f;
        hint.SetActive(false);
        node.hintObject = hint;
        node.hintText = label;

        var color = so.AddComponent<ObjetColor>();
        color.typeObject = ObjetColor.TypeObjet.node;
        color.meshR = [discRenderer];
        return node;
    }

    /// <summary>A zipper slot whose first child carries the zipper's model, clips and animation driver.</summary>
    public static ZipperAnimacer Zipper(string id, Vector3 localPosition, float yaw, float halfLength, SceneObject parent, BoardMaterials materials)
    {
        var slot = new SceneObject(id).Under(parent).At(localPosition);
        slot.Transform.LocalRotation = MathX.AngleAxis(yaw, Vector3.UnitY);

        var model = new SceneObject("Zipper") { Layer = Layers.Zipper }.Under(slot);
        var player = model.AddComponent<AnimationPlayer>();
        var shape = model.AddComponent<ZipperModel>();
        var renderer = model.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = shape.Build(halfLength);
        renderer.SetSharedMaterials(materials.Teeth, materials.Line, materials.Back);
        renderer.CastsShadows = true;

        var animacer = model.AddComponent<ZipperAnimacer>();
        animacer._anim = player;
        animacer.idle = BoardClips.ZipperIdle;
        animacer.open = BoardClips.ZipperOpen;

        var color = model.AddComponent<ObjetColor>();
        color.typeObject = ObjetColor.TypeObjet.zipper;
        color.SmeshR = renderer;
        return animacer;
    }

    /// <summary>A padlock carrying its hit and open clips.</summary>
    public static LegacyAnimation Padlock(string id, Vector3 localPosition, SceneObject parent, BoardMaterials materials)
    {
        var so = new SceneObject(id).Under(parent).At(localPosition);
        so.Transform.LocalScale = new Vector3(PadlockScale);
        var anim = so.AddComponent<LegacyAnimation>();
        anim.AddClip(BoardClips.LockHit);
        anim.AddClip(BoardClips.LockDisable);

        var body = new SceneObject(BoardClips.LockBodyName).Under(so);
        Renderer(body, BoardMeshes.PadlockBody, materials.Gold, materials.Dark).CastsShadows = true;
        Renderer(new SceneObject(BoardClips.ShackleName).Under(body), BoardMeshes.Shackle, materials.Teeth);
        return anim;
    }

    /// <summary>A key the puller picks up: tagged, with a box collider, its taking clip as the default clip.</summary>
    public static LegacyAnimation Key(string id, Vector3 localPosition, SceneObject parent, BoardMaterials materials)
    {
        var so = new SceneObject(id) { Tag = ZipHandler.KeyTag, Layer = Layers.Key }.Under(parent).At(localPosition);

        // A trigger, so the key never takes a tap meant for a node behind it; the puller's trigger still meets it.
        var box = so.AddComponent<BoxCollider>();
        box.Center = KeyColliderCenter;
        box.Size = KeyColliderSize;
        box.IsTrigger = true;

        var anim = so.AddComponent<LegacyAnimation>();
        anim.Clip = BoardClips.KeyTaken;

        var model = new SceneObject(BoardClips.KeyModelName).Under(so).At(new Vector3(0, BoardClips.KeyRestHeight, 0));
        model.Transform.LocalRotation = KeyRestTilt;
        var shape = new SceneObject("Shape").Under(model);
        shape.Transform.LocalScale = new Vector3(KeyScale);
        Renderer(shape, BoardMeshes.Key, materials.Gold).CastsShadows = true;
        return anim;
    }

    /// <summary>
    /// The zip puller: its own object is the part that travels (and the one a teleport moves), with the key
    /// trigger, the teleport clip and the slider; the bag hangs from it on a hinge.
    /// </summary>
    public static ZipHandler Puller(SceneObject parent, BoardMaterials materials)
    {
        var so = new SceneObject("Zip Puller") { Layer = Layers.Puller }.Under(parent);
        var handler = so.AddComponent<ZipHandler>();
        handler.baseHandle = so;

        var trigger = so.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = PullerTriggerCenter;
        trigger.Size = PullerTriggerSize;
        so.AddComponent<LegacyAnimation>().Clip = BoardClips.Teleport;

        var sliderObject = new SceneObject("Slider").Under(so);
        sliderObject.Transform.LocalScale = new Vector3(PullerScale);
        var slider = Renderer(sliderObject, BoardMeshes.Slider, materials.PullerBody, materials.PullerMetal);
        slider.CastsShadows = true;

        var bag = new SceneObject("Bag").Under(so).At(new Vector3(0, -0.12f * PullerScale, 0));
        bag.Transform.LocalScale = new Vector3(PullerScale);
        handler.tailRB = bag.AddComponent<Rigidbody>();
        var hinge = bag.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitX;
        hinge.Length = 0.3f * PullerScale;
        hinge.Damping = 1.6f;
        hinge.Limit = 70f;
        var bagRenderer = Renderer(bag, BoardMeshes.Bag, materials.PullerBag, materials.PullerTab);
        bagRenderer.CastsShadows = true;

        var color = so.AddComponent<ObjetColor>();
        color.typeObject = ObjetColor.TypeObjet.handler;
        color.meshR = [slider, bagRenderer];
        return handler;
    }

    /// <summary>The soft ground under the boards.</summary>
    public static void Background(SceneObject parent, BoardMaterials materials)
    {
        var so = new SceneObject("Background").Under(parent).At(new Vector3(0, -0.35f, 0));
        var color = so.AddComponent<ObjetColor>();
        color.typeObject = ObjetColor.TypeObjet.background;
        var ground = Renderer(so, BoardMeshes.Background, materials.Background);
        ground.ReceivesShadows = true;
        color.meshR = [ground];
    }

    private static MeshRenderer Renderer(SceneObject so, Mesh mesh, params Material[] materials)
    {
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SetSharedMaterials(materials);
        return renderer;
    }
}
