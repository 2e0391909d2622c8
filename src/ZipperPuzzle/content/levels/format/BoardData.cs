namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>One board of a level file. Ids are unique per kind within the board.</summary>
public sealed class BoardData
{
    /// <summary>Horizontal field of view in degrees that frames the board.</summary>
    public float Fov { get; set; }

    /// <summary>
    /// A board no author has framed (a generated one): it is fitted to the play area in every window, the
    /// portrait one too, rather than shown at <see cref="Fov"/>. Not part of the file.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool FitToPlayArea { get; set; }

    /// <summary>The slide position that brings this board into view.</summary>
    public float XPos { get; set; }

    public bool OpenMechanicVictory { get; set; } = true;

    public List<NodeData> Nodes { get; set; } = [];

    public List<ZipperSlotData> Zippers { get; set; } = [];

    /// <summary>
    /// The node at each zipper's two ends, as the board's connection rays find them; null when the file has none
    /// (the loader then finds them itself).
    /// </summary>
    public List<ConnectionData>? Connections { get; set; }

    public List<LockData> Locks { get; set; } = [];

    public List<PortalPairData> Portals { get; set; } = [];

    /// <summary>Node ids in visiting order; a node may appear more than once.</summary>
    public List<string> HintPath { get; set; } = [];

    /// <summary>Node ids the puller may start on; empty means any node.</summary>
    public List<string> CorrectStartNodes { get; set; } = [];

    public PullerData Puller { get; set; } = new();

    /// <summary>Node ids a tutorial points at, in tapping order; null when the board has no tutorial.</summary>
    public List<string>? Tutorial { get; set; }

    /// <summary>One short line shown above the board until its first move; null for none.</summary>
    public string? Instruction { get; set; }
}
