namespace ZipperPuzzle.Progress;

/// <summary>How hard a level template is; the level map shows a badge for every value above easy.</summary>
public enum LevelDifficulty
{
    easy = 0,
    normal = 1,
    hard = 2,
    veryHard = 3,
}
