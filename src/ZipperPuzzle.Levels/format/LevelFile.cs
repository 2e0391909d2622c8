using System.Text.Json.Serialization;

namespace ZipperPuzzle.Levels.Format;

// The records of a level file as the tool reads and writes them (camelCase JSON, positions as [x, y, z]).

public sealed class LevelFile
{
    public string Name { get; set; } = "";

    public int Moves { get; set; }

    public int[] StarIndexOnMoveBar { get; set; } = [];

    public LevelColors Colors { get; set; } = new();

    public List<BoardFile> Boards { get; set; } = [];
}

public sealed class LevelColors
{
    public string NodeColor { get; set; } = "#ffffff";

    public string LineColor { get; set; } = "#ffffff";

    public string BackZipper { get; set; } = "#ffffff";

    public string BackGround { get; set; } = "#000000";
}

public sealed class BoardFile
{
    /// <summary>Horizontal field of view, in degrees, that frames this board.</summary>
    public float Fov { get; set; } = 60;

    public float XPos { get; set; }

    public bool OpenMechanicVictory { get; set; } = true;

    public List<NodeFile> Nodes { get; set; } = [];

    public List<ZipperSlotFile> Zippers { get; set; } = [];

    public List<ConnectionFile> Connections { get; set; } = [];

    public List<LockFile> Locks { get; set; } = [];

    public List<PortalFile> Portals { get; set; } = [];

    /// <summary>Node ids in tapping order; the first places the puller.</summary>
    public List<string> Hint { get; set; } = [];

    public List<string> CorrectNodes { get; set; } = [];

    public PullerFile Puller { get; set; } = new();

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<string>? Tutorial { get; set; }
}

public sealed class NodeFile
{
    public string Id { get; set; } = "";

    public float[] Position { get; set; } = [0, 0, 0];
}

public sealed class ZipperSlotFile
{
    public string Id { get; set; } = "";

    public float[] Position { get; set; } = [0, 0, 0];

    /// <summary>Degrees about the vertical axis; 0 faces +z, 90 faces +x.</summary>
    public float Yaw { get; set; }
}

public sealed class ConnectionFile
{
    public string Zipper { get; set; } = "";

    public string? NodeA { get; set; }

    public string? NodeB { get; set; }
}

public sealed class LockFile
{
    public string Id { get; set; } = "";

    public float[] Position { get; set; } = [0, 0, 0];

    public float[] Key { get; set; } = [0, 0, 0];

    public List<string> Zippers { get; set; } = [];
}

public sealed class PortalFile
{
    public string NodeA { get; set; } = "";

    public string NodeB { get; set; } = "";
}

public sealed class PullerFile
{
    public float[] Offset { get; set; } = [0, 0.25f, 0];

    public float MoveDuration { get; set; } = 0.5f;
}
