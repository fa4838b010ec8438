namespace OnsetRime.Desktop.Audio;

/// <summary>The instruments the clips are played on.</summary>
public enum Voice
{
    /// <summary>Sine with two quickly fading overtones and a long piano-like decay.</summary>
    Piano,
    /// <summary>Sine plus a fast-fading fourth harmonic.</summary>
    Marimba,
    /// <summary>Two detuned saws through a soft low-pass.</summary>
    Saw,
    /// <summary>Square with vibrato, short and bouncy.</summary>
    Square,
    /// <summary>Sine plus inharmonic partials with long decays.</summary>
    Bell,
    /// <summary>Chiptune pulse with a 12.5% duty cycle.</summary>
    Chip,
    /// <summary>A falling sine thump.</summary>
    Kick,
    /// <summary>A short burst of bright noise.</summary>
    Hat,
    /// <summary>A plain sine with short ramps.</summary>
    Sine,
}
