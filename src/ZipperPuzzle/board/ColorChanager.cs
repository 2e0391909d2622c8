namespace ZipperPuzzle.Board;

/// <summary>
/// Gives a set of zippers' lines their closed colour when it starts, and can switch one zipper's line to the open
/// or closed colour after a short delay. It writes into each renderer's own material copies.
/// </summary>
public sealed class ColorChanager : Component
{
    private const int LineSlot = 1;

    private static readonly WaitForSeconds Delay = new(0.4f);

    public ObjetColor[] zipperLines = [];
    public Color openColor;
    public Color closeColor;

    public void SetOpenColorZipper(ObjetColor zipper) => StartRoutine(DelayToDo(() => SetLineColor(zipper, openColor)));

    public void SetCloseColorZipper(ObjetColor zipper) => StartRoutine(DelayToDo(() => SetLineColor(zipper, closeColor)));

    protected internal override void Start()
    {
        foreach (var zipper in zipperLines)
        {
            SetLineColor(zipper, closeColor);
        }
    }

    private static void SetLineColor(ObjetColor zipper, Color color)
    {
        var renderer = zipper.ZipperSkinnedMesh;
        if (renderer is not null && renderer.Materials.Count > LineSlot)
        {
            renderer.Materials[LineSlot].SetColor(Material.BaseColorProperty, color);
        }
    }

    private static IEnumerator DelayToDo(Action action)
    {
        yield return Delay;
        action();
    }
}
