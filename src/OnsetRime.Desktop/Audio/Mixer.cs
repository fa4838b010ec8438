namespace OnsetRime.Desktop.Audio;

/// <summary>Renders notes on the <see cref="Voice"/>s into one mono float buffer.</summary>
public sealed class Mixer
{
    private const double TwoPi = Math.PI * 2;
    private readonly int _rate;
    private readonly Random _noise = new(7);
    private float[] _buf;

    public Mixer(int sampleRate) { _rate = sampleRate; _buf = new float[sampleRate]; }

    public int Length { get; private set; }

    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds a note; the pitch glides exponentially to <paramref name="glideTo"/> over the note when it is given.</summary>
    public void Note(Voice voice, double start, double freq, double duration, float gain = 1f, double glideTo = 0)
    {
        double tail = Tail(voice);
        int s0 = (int)(start * _rate), n = (int)((duration + tail) * _rate);
        Ensure(s0 + n);
        double dt = 1.0 / _rate, phase = 0, lp = 0;
        double[] partialPhase = new double[4];
        double ratio = glideTo > 0 ? glideTo / freq : 1;
        for (int i = 0; i < n; i++)
        {
            double t = i * dt;
            double f = freq * Math.Pow(ratio, Math.Min(t / duration, 1));
            double v = Sample(voice, t, duration, f, ref phase, partialPhase, ref lp);
            _buf[s0 + i] += (float)(v * gain * Envelope(voice, t, duration));
        }
    }

    public void Note(Voice voice, double start, int midi, double duration, float gain = 1f) =>
        Note(voice, start, Midi(midi), duration, gain);

    /// <summary>The samples, scaled so the loudest is <paramref name="peak"/>, with short fades at both ends.</summary>
    public float[] Finish(float peak)
    {
        var outBuf = new float[Length];
        Array.Copy(_buf, outBuf, Length);
        float max = 0;
        foreach (var s in outBuf) max = Math.Max(max, Math.Abs(s));
        float k = max > 0 ? peak / max : 0;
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
        if (length > _buf.Length) Array.Resize(ref _buf, Math.Max(length, _buf.Length * 2));
        Length = Math.Max(Length, length);
    }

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

    private static double Envelope(Voice v, double t, double dur)
    {
        double attack = v switch { Voice.Chip or Voice.Hat or Voice.Kick => 0.003, Voice.Square => 0.004, Voice.Saw => 0.012, _ => 0.006 };
        double a = t < attack ? t / attack : 1;
        double release = Tail(v);
        double r = t <= dur ? 1 : Math.Max(0, 1 - (t - dur) / release);
        double body = v switch
        {
            Voice.Piano => Math.Exp(-t / 0.45),
            Voice.Marimba => Math.Exp(-t / 0.16),
            Voice.Saw => 0.75 + 0.25 * Math.Exp(-t / 0.08),
            Voice.Square => Math.Exp(-t / 0.18),
            Voice.Bell => 1,
            Voice.Chip => 0.85 + 0.15 * Math.Exp(-t / 0.03),
            Voice.Kick => Math.Exp(-t / 0.09),
            Voice.Hat => Math.Exp(-t / 0.012),
            _ => 1,
        };
        // smooth the release so it ends without a corner
        return a * body * r * r;
    }

    private double Sample(Voice v, double t, double dur, double f, ref double phase, double[] pp, ref double lp)
    {
        double dt = 1.0 / _rate;
        switch (v)
        {
            case Voice.Piano:
                Advance(ref pp[0], f, dt); Advance(ref pp[1], 2 * f, dt); Advance(ref pp[2], 3 * f, dt);
                return Math.Sin(TwoPi * pp[0]) + 0.35 * Math.Exp(-t / 0.2) * Math.Sin(TwoPi * pp[1])
                     + 0.12 * Math.Exp(-t / 0.1) * Math.Sin(TwoPi * pp[2]);
            case Voice.Marimba:
                Advance(ref pp[0], f, dt); Advance(ref pp[1], 4 * f, dt);
                return Math.Sin(TwoPi * pp[0]) + 0.4 * Math.Exp(-t / 0.035) * Math.Sin(TwoPi * pp[1]);
            case Voice.Saw:
            {
                double a = Advance(ref pp[0], f * 1.0046, dt), b = Advance(ref pp[1], f / 1.0046, dt);
                double raw = 0.5 * (Saw(a, f * dt) + Saw(b, f * dt));
                return LowPass(ref lp, raw, 1800 + 1500 * Math.Exp(-t / 0.1));
            }
            case Voice.Square:
            {
                double vib = t > 0.04 ? Math.Pow(2, 0.35 / 12 * Math.Sin(TwoPi * 6 * t)) : 1;
                double p = Advance(ref phase, f * vib, dt);
                return LowPass(ref lp, 0.6 * Pulse(p, 0.5, f * vib * dt), 3500);
            }
            case Voice.Bell:
            {
                ReadOnlySpan<double> ratio = [1, 2.76, 5.40, 8.93], amp = [1, 0.45, 0.22, 0.1], decay = [1.1, 0.45, 0.22, 0.1];
                double s = 0;
                for (int k = 0; k < 4; k++)
                {
                    Advance(ref pp[k], f * ratio[k], dt);
                    s += amp[k] * Math.Exp(-t / decay[k]) * Math.Sin(TwoPi * pp[k]);
                }
                return s;
            }
            case Voice.Chip:
                return LowPass(ref lp, 0.6 * Pulse(Advance(ref phase, f, dt), 0.125, f * dt), 6000);
            case Voice.Kick:
                return Math.Sin(TwoPi * Advance(ref phase, 45 + 110 * Math.Exp(-t / 0.03), dt));
            case Voice.Hat:
            {
                double w = _noise.NextDouble() * 2 - 1;
                double low = LowPass(ref lp, w, 3000);
                return 0.5 * (w - low);
            }
            default:
                return Math.Sin(TwoPi * Advance(ref phase, f, dt));
        }
    }

    private static double Advance(ref double phase, double f, double dt)
    {
        phase += f * dt;
        phase -= Math.Floor(phase);
        return phase;
    }

    private double LowPass(ref double state, double x, double cutoff)
    {
        double a = 1 - Math.Exp(-TwoPi * cutoff / _rate);
        state += a * (x - state);
        return state;
    }

    // Band-limited steps (polyBLEP) keep the saw and pulse voices from aliasing.
    private static double Blep(double t, double dt)
    {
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
        return s - (2 * duty - 1);
    }
}
