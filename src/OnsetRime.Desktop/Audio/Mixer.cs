/*
 * Synthesises short clips sample by sample. Each Note call adds its samples to a shared buffer
 * that grows on demand, so overlapping notes sum and can be added in any time order. For every
 * sample, Note takes the waveform from Sample, scales it by Envelope, then steps the NoteState
 * that holds that note's phases, decays and filter memory. Call Finish once the notes are in: it
 * returns a scaled copy and leaves the buffer as it was.
 */
using System.Runtime.CompilerServices;
namespace OnsetRime.Desktop.Audio;

/// <summary>Renders notes on the <see cref="Voice"/>s into one mono float buffer.</summary>
public sealed class Mixer
{
    private const double TwoPi = Math.PI * 2;
    private readonly int _rate;
    /// <summary>
    /// The fixed seed makes the same sequence of calls give the same noise. Hat notes share this
    /// generator, so their call order affects the samples.
    /// </summary>
    private readonly Random _noise = new(7);
    private float[] _buf;

    public Mixer(int sampleRate) { _rate = sampleRate; _buf = new float[sampleRate]; }

    /// <summary>
    /// End of the furthest note in samples, tail included; the buffer itself may be longer.
    /// </summary>
    public int Length { get; private set; }

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double it, so 81 gives 880 Hz.
    /// </summary>
    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds a note; the pitch glides exponentially to <paramref name="glideTo"/> over the note when it is given.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(Voice voice, double start, double freq, double duration, float gain = 1f, double glideTo = 0)
    {
        double tail = Tail(voice);
        // The tail is added so the release has room after the duration. The start must not be
        // negative, since s0 indexes the buffer directly.
        int s0 = (int)(start * _rate), n = (int)((duration + tail) * _rate);
        Ensure(s0 + n);
        var st = new NoteState(voice, _rate);
        double f = freq;
        int glideSamples = Math.Max(1, (int)(duration * _rate));
        // The ratio per sample that, multiplied glideSamples times, turns freq into glideTo. Going
        // from 440 to 880 Hz in 22050 samples takes 2^(1/22050) each time.
        double glideStep = glideTo > 0 ? Math.Pow(glideTo / freq, 1.0 / glideSamples) : 1;
        double dt = 1.0 / _rate;
        for (int i = 0; i < n; i++)
        {
            double t = i * dt;
            double v = Sample(voice, t, f, st);
            _buf[s0 + i] += (float)(v * gain * Envelope(voice, t, duration, st));
            st.Step();
            // The pitch stops moving when the duration ends, so the tail holds the target pitch.
            if (i < glideSamples) f *= glideStep;
        }
    }

    public void Note(Voice voice, double start, int midi, double duration, float gain = 1f) =>
        Note(voice, start, Midi(midi), duration, gain);

    /// <summary>The samples, scaled so the loudest is <paramref name="peak"/>, with short fades at both ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Finish(float peak)
    {
        var outBuf = new float[Length];
        Array.Copy(_buf, outBuf, Length);
        float max = 0;
        foreach (var s in outBuf) max = Math.Max(max, Math.Abs(s));
        // A silent buffer gets factor 0, which avoids dividing by zero.
        float k = max > 0 ? peak / max : 0;
        // Fades of 2 ms in and 10 ms out, 88 and 441 samples at 44100 Hz. The quarter limit keeps
        // them from overlapping in very short clips, and a length of 0 skips the fade and its
        // division.
        int fadeIn = Math.Min(Length / 4, _rate / 500), fadeOut = Math.Min(Length / 4, _rate / 100);
        for (int i = 0; i < Length; i++)
        {
            float g = k;
            if (i < fadeIn) g *= i / (float)fadeIn;
            int fromEnd = Length - 1 - i;
            if (fromEnd < fadeOut) g *= fromEnd / (float)fadeOut;
            outBuf[i] *= g;
        }
        return outBuf;
    }

    private void Ensure(int length)
    {
        // At least doubling keeps reallocations few as notes are appended. The new part is zeroed,
        // which the adding in Note relies on.
        if (length > _buf.Length) Array.Resize(ref _buf, Math.Max(length, _buf.Length * 2));
        Length = Math.Max(Length, length);
    }

    /// <summary>
    /// Seconds of release after the duration. Note sizes its loop with this and Envelope fades over
    /// it, so both must use the same value or the note would be cut off.
    /// </summary>
    private static double Tail(Voice v) => v switch
    {
        Voice.Piano => 0.45,
        Voice.Marimba => 0.25,
        Voice.Saw => 0.15,
        Voice.Square => 0.06,
        Voice.Bell => 0.9,
        Voice.Chip => 0.03,
        Voice.Kick => 0.02,
        Voice.Hat => 0.01,
        _ => 0.02,
    };

    /// <summary>
    /// Multiplies a linear attack, the voice's body decay and a squared release. Halfway through
    /// the tail r is 0.5, so the level is a quarter of what it would be.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Envelope(Voice v, double t, double dur, NoteState st)
    {
        double attack = v switch { Voice.Chip or Voice.Hat or Voice.Kick => 0.003, Voice.Square => 0.004, Voice.Saw => 0.012, _ => 0.006 };
        double a = t < attack ? t / attack : 1;
        double release = Tail(v);
        double r = t <= dur ? 1 : Math.Max(0, 1 - (t - dur) / release);
        double e = st.Body;
        // Saw and Chip keep most of their level while held, and Bell fades through its partials in
        // Sample; the voices in the last arm die away with Body alone.
        double body = v switch
        {
            Voice.Saw => 0.75 + 0.25 * e,
            Voice.Chip => 0.85 + 0.15 * e,
            Voice.Bell or Voice.Sine => 1,
            _ => e,
        };
        // smooth the release so it ends without a corner
        return a * body * r * r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double Sample(Voice v, double t, double f, NoteState st)
    {
        double dt = 1.0 / _rate;
        var pp = st.Phase;
        var d = st.Decays;
        switch (v)
        {
            case Voice.Piano:
                Advance(ref pp[0], f, dt); Advance(ref pp[1], 2 * f, dt); Advance(ref pp[2], 3 * f, dt);
                return Sin(pp[0]) + 0.35 * d[0] * Sin(pp[1]) + 0.12 * d[1] * Sin(pp[2]);
            case Voice.Marimba:
                Advance(ref pp[0], f, dt); Advance(ref pp[1], 4 * f, dt);
                return Sin(pp[0]) + 0.4 * d[0] * Sin(pp[1]);
            case Voice.Saw:
            {
                // Two saws about 8 cents above and below the pitch, which beat against each other
                // and thicken the tone.
                double a = Advance(ref pp[0], f * 1.0046, dt), b = Advance(ref pp[1], f / 1.0046, dt);
                double raw = 0.5 * (Saw(a, f * dt) + Saw(b, f * dt));
                // The cutoff falls from 3300 Hz towards 1800 Hz, so the note starts bright and
                // dulls.
                return LowPass(ref st.Filter, raw, 1800 + 1500 * d[0]);
            }
            case Voice.Square:
            {
                // Sin takes turns, so 6 * t is a 6 Hz vibrato; it sets in after 0.04 s.
                double vib = t > 0.04 ? 1 + 0.0204 * Sin(6 * t) : 1; // about ±0.35 semitone
                double p = Advance(ref pp[0], f * vib, dt);
                return LowPass(ref st.Filter, 0.6 * Pulse(p, 0.5, f * vib * dt), 3500);
            }
            case Voice.Bell:
            {
                double s = 0;
                for (int k = 0; k < 4; k++)
                {
                    Advance(ref pp[k], f * BellRatio[k], dt);
                    s += BellAmp[k] * d[k] * Sin(pp[k]);
                }
                return s;
            }
            case Voice.Chip:
                return LowPass(ref st.Filter, 0.6 * Pulse(Advance(ref pp[0], f, dt), 0.125, f * dt), 6000);
            case Voice.Kick:
                // The pitch drops from 155 Hz towards 45 Hz and ignores f.
                return Sin(Advance(ref pp[0], 45 + 110 * d[0], dt));
            case Voice.Hat:
            {
                double w = _noise.NextDouble() * 2 - 1;
                // Subtracting the low-passed noise leaves the high part, so the filter acts as a
                // high-pass.
                double low = LowPass(ref st.Filter, w, 3000);
                return 0.5 * (w - low);
            }
            default:
                return Sin(Advance(ref pp[0], f, dt));
        }
    }

    private static readonly double[] BellRatio = { 1, 2.76, 5.40, 8.93 };
    private static readonly double[] BellAmp = { 1, 0.45, 0.22, 0.1 };

    /// <summary>Per-note oscillator phases, filter memory and exponential decays (advanced by multiplication).</summary>
    private sealed class NoteState
    {
        public readonly double[] Phase = new double[4];
        public readonly double[] Decays = { 1, 1, 1, 1 };
        public double Filter;
        public double Body = 1;
        private readonly double[] _k = { 1, 1, 1, 1 };
        private readonly double _bodyK;

        public NoteState(Voice v, int rate)
        {
            double[] taus = v switch
            {
                Voice.Piano => [0.2, 0.1],
                Voice.Marimba => [0.035],
                Voice.Saw => [0.1],
                Voice.Bell => [1.1, 0.45, 0.22, 0.1],
                Voice.Kick => [0.03],
                _ => [],
            };
            // Turns a time constant in seconds into a factor per sample: 0.1 s at 44100 Hz falls
            // to about 0.37 after 4410 steps. Entries without a constant stay at 1 and do not
            // decay.
            for (int i = 0; i < taus.Length; i++) _k[i] = Math.Exp(-1 / (taus[i] * rate));
            double body = v switch
            {
                Voice.Piano => 0.45, Voice.Marimba => 0.16, Voice.Saw => 0.08, Voice.Square => 0.18,
                Voice.Chip => 0.03, Voice.Kick => 0.09, Voice.Hat => 0.012, _ => 0,
            };
            _bodyK = body > 0 ? Math.Exp(-1 / (body * rate)) : 1;
        }

        public void Step()
        {
            for (int i = 0; i < 4; i++) Decays[i] *= _k[i];
            Body *= _bodyK;
        }
    }

    /// <summary>
    /// Adds one sample's worth of turns and wraps to below 1, the range that Blep and Pulse expect.
    /// </summary>
    private static double Advance(ref double phase, double f, double dt)
    {
        phase += f * dt;
        if (phase >= 1) phase -= Math.Floor(phase);
        return phase;
    }

    /// <summary>
    /// Sine of a phase in turns (0..1), by a corrected parabola: within 0.1% of the true value,
    /// far below what a 16-bit clip at −6 dBFS can show, and much cheaper than Math.Sin.
    /// </summary>
    internal static double Sin(double turns)
    {
        double v = 2 * (turns - Math.Floor(turns)) - 1;   // sin(2πu) = −sin(πv) with v = 2u − 1
        double y = 4 * v * (Math.Abs(v) - 1);
        // Pulls the parabola towards the sine: at 0.125 turns y is 0.75 and the result 0.7078,
        // against a true 0.7071.
        return 0.225 * (y * Math.Abs(y) - y) + y;
    }

    /// <summary>
    /// One-pole filter whose memory belongs to the note, so notes do not disturb each other. A
    /// cutoff of 3500 Hz at 44100 Hz gives a of about 0.33.
    /// </summary>
    private double LowPass(ref double state, double x, double cutoff)
    {
        double w = TwoPi * cutoff / _rate;
        double a = w / (1 + w); // close to 1 - e^-w, without an exp per sample
        state += a * (x - state);
        return state;
    }

    // Band-limited steps (polyBLEP) keep the saw and pulse voices from aliasing.
    private static double Blep(double t, double dt)
    {
        // Corrects the samples within one step of the jump. At t = 0 it returns -1, which puts the
        // saw at 0, midway through its jump.
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    private static double Saw(double p, double dt) => 2 * p - 1 - Blep(p, dt);

    private static double Pulse(double p, double duty, double dt)
    {
        double s = p < duty ? 1 : -1;
        s += Blep(p, dt);
        double q = p - duty; if (q < 0) q += 1;
        s -= Blep(q, dt);
        // Removes the constant offset of an uneven pulse: at duty 0.125 the mean is -0.75, so the
        // levels become 1.75 and -0.25.
        return s - (2 * duty - 1);
    }
}
