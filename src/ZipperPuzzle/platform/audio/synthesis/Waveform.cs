/*
 * Names the wave shapes for sound synthesis; an unset value is Sine.
 */
namespace ZipperPuzzle.Platform.Audio.Synthesis;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
