namespace SoundGen;

/// <summary>Oscillator shapes. Noise holds a random value for one cycle of its frequency, so it can be pitched.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
