namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>
/// The fields each object of a level file may hold; any other name is refused as misspelt ("$schema" is allowed
/// everywhere). assets/level.schema.json describes the same objects, and a test keeps the two alike.
/// </summary>
internal static class LevelFileFields
{
    public static readonly string[] Level = ["name", "moves", "starIndexOnMoveBar", "colors", "boards"];

    public static readonly string[] Colors = ["nodeColor", "lineColor", "backZipper", "backGround"];

    public static readonly string[] Board =
    [
        "fov", "xPos", "openMechanicVictory", "nodes", "zippers", "connections", "locks", "portals",
        "hintPath", "correctStartNodes", "puller", "tutorial", "instruction",
    ];

    public static readonly string[] Node = ["id", "position"];

    public static readonly string[] Zipper = ["id", "position", "yaw"];

    public static readonly string[] Connection = ["zipper", "nodeA", "nodeB"];

    public static readonly string[] Lock = ["id", "lockPosition", "keyPosition", "zippers"];

    public static readonly string[] Portal = ["nodeA", "nodeB"];

    public static readonly string[] Puller = ["offset", "moveDuration", "speedAnimateOpen", "speedAnimateClose"];
}
