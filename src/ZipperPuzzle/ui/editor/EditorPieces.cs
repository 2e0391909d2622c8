namespace ZipperPuzzle.UI.Editor;

/// <summary>The meshes the editor draws a board with; the scene that builds the editor hands them over.</summary>
public sealed record EditorPieces(Mesh Dot, Mesh Node, Mesh Rim, Mesh Post, Mesh Portal, Mesh Ring, Mesh Tape, Mesh Padlock, Mesh Key);
