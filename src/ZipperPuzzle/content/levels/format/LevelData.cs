namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>A level file as read: the level's budget, colours and boards in playing order.</summary>
public sealed class LevelData
{
    public string Name { get; set; } = "";

    public int Moves { get; set; }

    /// <summary>Star thresholds in moves left: one, two and three stars.</summary>
    public int[] StarIndexOnMoveBar { get; set; } = [];

    public LevelColorsData Colors { get; set; } = new();

    public List<BoardData> Boards { get; set; } = [];
}
