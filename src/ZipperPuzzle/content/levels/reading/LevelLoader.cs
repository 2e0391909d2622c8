using ZipperPuzzle.Content.Levels.Building;
using ZipperPuzzle.Content.Levels.Checks;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;

namespace ZipperPuzzle.Content.Levels.Reading;

/// <summary>
/// Reads level files. Every fault of a file is reported as a <see cref="LevelFormatException"/> that names the
/// file, the place in it and what is wrong.
/// </summary>
public static class LevelLoader
{
    /// <summary>Reads, checks and prepares a level file; its template builds fresh copies of the level.</summary>
    public static LevelTemplate Load(string path) => CreateTemplate(LevelJsonReader.Read(ReadText(path), path), path);

    /// <summary>Reads and checks a level file (for tools that want the data itself).</summary>
    public static LevelData Read(string path) => Parse(ReadText(path), path);

    /// <summary>Reads and checks the text of a level file; <paramref name="file"/> names it in error reports.</summary>
    public static LevelData Parse(string json, string file)
    {
        var data = LevelJsonReader.Read(json, file);
        Prepare(data, file);
        return data;
    }

    /// <summary>Checks <paramref name="data"/> (finding any connections it lacks) and makes a template that builds it.</summary>
    public static LevelTemplate CreateTemplate(LevelData data, string filePath)
    {
        Prepare(data, filePath);
        return new LevelTemplate(data.Name, filePath, new Template(data.Name, () => LevelBuilder.Build(data)), data);
    }

    /// <summary>Far more than any level file holds (the shipped ones are a few kilobytes).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static void Prepare(LevelData data, string file)
    {
        // Sizes first: finding connections and checking references grow with the square of the counts.
        LevelValidator.CheckSizes(data, file);
        FindMissingConnections(data, file);
        LevelValidator.Validate(data, file);
        for (int b = 0; b < data.Boards.Count; b++)
        {
            // What a tap does is the move rules' to say, so a board they cannot hold is not played.
            BoardCompiler.Compile(data.Boards[b], $"boards[{b}]", (at, problem) => throw new LevelFormatException(file, at, problem), keysOffNodes: true);
        }
    }

    private static string ReadText(string path)
    {
        try
        {
            return SafeFiles.ReadAllText(path, MaxFileBytes, "a level file");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new LevelFormatException(path, "(file)", "the file does not exist; check the path");
        }
        catch (FileRefusedException e)
        {
            throw new LevelFormatException(path, "(file)", $"{e.Message}; give the path of a level file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LevelFormatException(path, "(file)", "the file could not be read: " + e.Message);
        }
    }

    /// <summary>Boards whose file lists no connections get the ones their slots' rays find.</summary>
    private static void FindMissingConnections(LevelData data, string file)
    {
        for (int b = 0; b < data.Boards.Count; b++)
        {
            var board = data.Boards[b];
            if (board.Connections is not null)
            {
                continue;
            }

            board.Connections = ConnectionFinder.Find(board);
            for (int z = 0; z < board.Connections.Count; z++)
            {
                var found = board.Connections[z];
                if (found.NodeA is not null && found.NodeA == found.NodeB)
                {
                    throw new LevelFormatException(
                        file,
                        $"boards[{b}].zippers[{z}].position",
                        $"the zipper lies inside node \"{found.NodeA}\"; move it between the two nodes it joins");
                }
            }
        }
    }
}
