namespace ZipperPuzzle.Platform.Audio.Synthesis;

/// <summary>One sine component of a tone: its pitch as a multiple of the note, its level, and how much faster than the note it dies away.</summary>
internal readonly record struct Partial(float Ratio, float Gain, float DecayScale = 1f);
