namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Counts the GPU draw calls of a frame. Meshes are one call per material slot. Raylib batches 2D shapes and
/// text and issues a call whenever the texture changes (shapes use its white texture, text the font atlas), at a
/// mesh draw and at the end of the frame, so 2D work is counted at those points.
/// </summary>
internal sealed class DrawCallCounter
{
    private uint _batchTexture;
    private bool _batchOpen;

    public int Count { get; private set; }

    public void BeginFrame()
    {
        Count = 0;
        _batchOpen = false;
    }

    public void Mesh()
    {
        CloseBatch();
        Count++;
    }

    public void Batched(uint textureId)
    {
        if (_batchOpen && _batchTexture == textureId)
        {
            return;
        }

        CloseBatch();
        _batchOpen = true;
        _batchTexture = textureId;
    }

    /// <summary>The batch is flushed: by a mesh draw, an explicit flush or the end of the frame.</summary>
    public void CloseBatch()
    {
        if (_batchOpen)
        {
            Count++;
            _batchOpen = false;
        }
    }
}
