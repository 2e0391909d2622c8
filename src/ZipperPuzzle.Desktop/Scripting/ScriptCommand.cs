using System.Numerics;

namespace ZipperPuzzle.Desktop.Scripting;

/// <summary>One line of an input script: what to do, at which frame (the first frame is 1), written on which line.</summary>
internal abstract record ScriptCommand(int Line, int Frame);

/// <summary>A press and release at a point of the window, in window pixels from its top-left corner.</summary>
internal sealed record TapCommand(int Line, int Frame, Vector2 Point) : ScriptCommand(Line, Frame);

/// <summary>A key press, by the game's name for the key.</summary>
internal sealed record KeyCommand(int Line, int Frame, string Key) : ScriptCommand(Line, Frame);

/// <summary>A tap on the node with this id on board <paramref name="Board"/> (0 is the first) of the level being played.</summary>
internal sealed record NodeCommand(int Line, int Frame, int Board, string NodeId) : ScriptCommand(Line, Frame);

/// <summary>A PNG of the frame once it is drawn.</summary>
internal sealed record ScreenshotCommand(int Line, int Frame, string Path) : ScriptCommand(Line, Frame);
