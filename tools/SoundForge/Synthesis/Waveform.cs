/*
 * Lists five wave shapes, numbered by their order from Square = 0 to Noise = 4.
 */
namespace Brickhop.SoundForge.Synthesis;

public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Sine,
    Noise,
}
