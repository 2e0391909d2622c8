namespace ZipperPuzzle.Platform.Audio.Synthesis;

/// <summary>A low-pass whose cutoff opens with the note's envelope: the "wah" of a muted brass note.</summary>
internal readonly record struct FilterEnvelope(float ClosedHz, float OpenHz, float Q);
