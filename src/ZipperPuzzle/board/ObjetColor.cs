namespace ZipperPuzzle.Board;

/// <summary>Recolours a node, zipper, puller or background when the level broadcasts its colour set.</summary>
public sealed class ObjetColor : Component
{
    public TypeObjet typeObject;

    /// <summary>The renderers recoloured for a node, the puller and the background.</summary>
    public MeshRenderer[] meshR = [];

    /// <summary>The renderer recoloured for a zipper: slot 0 keeps its colour, slot 1 is the line, slot 2 the back.</summary>
    public SkinnedMeshRenderer? SmeshR;

    public enum TypeObjet
    {
        node = 0,
        zipper = 1,
        handler = 2,
        background = 3,
    }

    public SkinnedMeshRenderer? ZipperSkinnedMesh => SmeshR;

    /// <summary>Writes the broadcast colours into this object's shared materials.</summary>
    public void OnChangeColor(Color[] _color)
    {
        switch (typeObject)
        {
            case TypeObjet.node:
                if (meshR.Length > 0)
                {
                    var slots = meshR[0].SharedMaterials;
                    for (int i = 0; i < slots.Count && i < _color.Length; i++)
                    {
                        SetBaseColor(slots[i], _color[i]);
                    }
                }

                break;
            case TypeObjet.zipper:
                if (SmeshR is not null)
                {
                    var slots = SmeshR.SharedMaterials;
                    for (int k = 1; k < slots.Count && k - 1 < _color.Length; k++)
                    {
                        SetBaseColor(slots[k], _color[k - 1]);
                    }
                }

                break;
            case TypeObjet.handler:
                SetFirstSlot(0, _color, 0);
                SetFirstSlot(1, _color, 1);
                break;
            case TypeObjet.background:
                SetFirstSlot(0, _color, 0);
                break;
        }
    }

    // Subscribing again on every enable must not add a second call per broadcast.
    protected internal override void OnEnable() => Level.Subscribe(typeObject, OnChangeColor);

    private static void SetBaseColor(Material material, Color color) => material.SetColor(Material.BaseColorProperty, color);

    private void SetFirstSlot(int renderer, Color[] colors, int colorIndex)
    {
        if (renderer < meshR.Length && colorIndex < colors.Length && meshR[renderer].SharedMaterials.Count > 0)
        {
            SetBaseColor(meshR[renderer].SharedMaterials[0], colors[colorIndex]);
        }
    }
}
