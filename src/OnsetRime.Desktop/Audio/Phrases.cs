/*
 * Writes short musical cues into a Mixer as notes with a start, a pitch, a length and often a
 * volume, with times in seconds. The theme number selects both the melody and, through Voices, the
 * instrument. Melodies go through Sequence or TwoNotes, which start at time zero, while extra
 * layers such as bass, drums and sweeps are added by direct Note calls with their own start times.
 * Nothing is kept between calls, so the mixer receives the whole result.
 */
namespace OnsetRime.Desktop.Audio;

/// <summary>The notes of each theme's clips. Themes: 0 Classic, 1 Bamboo, 2 Future, 3 Kids, 4 Night, 5 Techno.</summary>
internal static class Phrases
{
    // MIDI note numbers
    private const int A3 = 57, C4 = 60, D4 = 62, E4 = 64, G4 = 67, A4 = 69, B4 = 71;
    private const int C5 = 72, D5 = 74, E5 = 76, Fs5 = 78, F5 = 77, G5 = 79, A5 = 81, As5 = 82, B5 = 83;
    private const int C6 = 84, Cs6 = 85, E6 = 88, Fs6 = 90, G6 = 91, As6 = 94, Cs7 = 97;

    /// <summary>
    /// Indexed by theme, so the order must match the theme numbers. A theme outside 0 to 5 throws
    /// here, even though the switches have a default branch.
    /// </summary>
    private static readonly Voice[] Voices = { Voice.Piano, Voice.Marimba, Voice.Saw, Voice.Square, Voice.Bell, Voice.Chip };

    public static void WordMade(Mixer m, int theme)
    {
        var (a, b) = theme switch
        {
            0 => (C5, E5), 1 => (D5, A5), 2 => (E5, B5), 3 => (G5, C6), 4 => (A4, E5), _ => (Fs5, Cs6),
        };
        // The second note starts as the first ends, at 0.09, and the cue is over at 0.25.
        TwoNotes(m, Voices[theme], a, b, 0.09, 0.16);
    }

    /// <summary>
    /// A soft "oh-oh" after a pair that makes no word: two quiet falling notes in a round voice, never a
    /// buzz or a boing; the voice goes on to blend the pair and ask for another.
    /// </summary>
    public static void WordFailed(Mixer m, int theme)
    {
        // The voice is the same for all themes, so only the pair of pitches varies, and each pair
        // falls.
        var (a, b) = theme switch { 0 => (E4, C4), 1 => (A4, E4), 2 => (B4, G4), 3 => (G4, E4), 4 => (E4, C4), _ => (D4, A3) };
        m.Note(Voice.Marimba, 0, a, 0.16, 0.8f);
        m.Note(Voice.Marimba, 0.16, b, 0.3, 0.7f);
    }

    public static void LevelUp(Mixer m, int theme)
    {
        var v = Voices[theme];
        switch (theme)
        {
            case 2: // rising sweep into a held E6
                // A glide passes both ends through Mixer.Midi, unlike the plain notes, which pass
                // the note number itself. It lasts 0.35, exactly when the held note enters.
                m.Note(Voice.Saw, 0, Mixer.Midi(E4), 0.35, 0.8f, glideTo: Mixer.Midi(E6));
                m.Note(Voice.Saw, 0.35, E6, 0.35);
                break;
            case 5: // fast arpeggio
                int[] arp = { Fs5, As5, Cs6, Fs6, As6, Cs7, As6, Fs6 };
                // Each note is 0.045 long in a 0.05 slot, so the repeats stay separate; the
                // closing note follows at 8 * 0.05 = 0.4.
                for (int i = 0; i < arp.Length; i++) m.Note(v, i * 0.05, arp[i], 0.045);
                m.Note(v, arp.Length * 0.05, Fs6, 0.2);
                break;
            default:
                int[] notes = theme switch
                {
                    0 => new[] { C5, E5, G5, C6 },
                    1 => new[] { D5, E5, A5, B5 },
                    3 => new[] { G5, C6, E6, G6 },
                    _ => new[] { A4, C5, E5, A5 },
                };
                double step = theme == 3 ? 0.11 : 0.1;
                // The last note is held for 0.4 while the others fill one step: with a step of 0.1
                // the starts are 0, 0.1, 0.2 and 0.3, and the cue ends at 0.7.
                for (int i = 0; i < notes.Length; i++)
                    m.Note(v, i * step, notes[i], i == notes.Length - 1 ? 0.4 : step);
                break;
        }
    }

    public static void Jingle(Mixer m, int theme)
    {
        var v = Voices[theme];
        switch (theme)
        {
            case 0: // a simple C-major phrase
                Sequence(m, v, 0.25, (C5, 1), (E5, 1), (G5, 1), (E5, 1), (F5, 1), (D5, 1), (B4, 1), (C5, 1));
                // A quiet low note under the melody, which spans 8 * 0.25 = 2 seconds, so it stops
                // before the phrase does.
                m.Note(Voice.Piano, 0, C4, 1.6, 0.35f);
                break;
            case 1: // pentatonic phrase
                Sequence(m, v, 0.2, (D5, 1), (E5, 1), (A5, 2), (B5, 1), (A5, 1), (Fs5, 2), (E5, 1), (D5, 1));
                break;
            case 2: // arpeggiated synth
                int[] arp = { E4, G4, B4, E5, G5, B5, G5, E5 };
                // Plays the eight-note pattern twice, the second time five semitones higher: step
                // 8 is E4 + 5, which is A4.
                for (int i = 0; i < 16; i++) m.Note(v, i * 0.11, arp[i % arp.Length] + (i >= 8 ? 5 : 0), 0.09, 0.8f);
                m.Note(v, 16 * 0.11, E5, 0.2);
                break;
            case 3: // playful phrase
                Sequence(m, v, 0.16, (G5, 1), (E5, 1), (G5, 1), (C6, 2), (A5, 1), (G5, 1), (E5, 2), (G5, 1), (C6, 2));
                break;
            case 4: // lullaby phrase
                Sequence(m, v, 0.3, (A4, 1), (C5, 1), (E5, 2), (D5, 1), (C5, 1));
                // Starts where the sequence ends, since its 6 steps of 0.3 make 1.8; change the
                // phrase or its step and this start must move too.
                m.Note(v, 1.8, A4, 0.3, 0.8f);
                break;
            default: // four-on-the-floor loop at 128 bpm
                const double beat = 60.0 / 128;
                // One bass note per beat, written as offsets of whole octaves: 24 semitones is two
                // octaves down.
                int[] bass = { Fs5 - 24, Fs5 - 12, Fs5 - 24, Cs6 - 24 };
                for (int b = 0; b < 4; b++)
                {
                    // A beat lasts 0.46875, so the four fill 1.875 seconds. The kick and bass fall
                    // on the beat, and the hat and the bass an octave up fall halfway to the next.
                    double t = b * beat;
                    m.Note(Voice.Kick, t, 0, 0.18, 1.2f);
                    m.Note(Voice.Hat, t + beat / 2, 0, 0.03, 0.6f);
                    m.Note(v, t, bass[b], beat / 4, 0.45f);
                    m.Note(v, t + beat / 2, bass[b] + 12, beat / 4, 0.35f);
                }
                break;
        }
    }

    /// <summary>The theme page's taste of a theme: a short motif in its voice, about a second long.</summary>
    public static void Preview(Mixer m, int theme)
    {
        var v = Voices[theme];
        switch (theme)
        {
            case 0: Sequence(m, v, 0.14, (C5, 1), (E5, 1), (G5, 1), (C6, 3)); break;
            case 1: Sequence(m, v, 0.12, (D5, 1), (E5, 1), (A5, 1), (B5, 1), (A5, 3)); break;
            case 2:
                // The sweep sounds together with the first sequence note, not before it: both
                // start at zero, and that note's slot is 3 * 0.1, the sweep's full 0.3.
                m.Note(Voice.Saw, 0, Mixer.Midi(B4), 0.3, 0.7f, glideTo: Mixer.Midi(E5));
                Sequence(m, v, 0.1, (E5, 3), (G5, 1), (B5, 1), (E6, 3));
                break;
            case 3: Sequence(m, v, 0.11, (G5, 1), (C6, 1), (G5, 1), (E6, 2), (C6, 2)); break;
            case 4:
                Sequence(m, v, 0.22, (E5, 1), (C5, 1), (A4, 3));
                // Enters one step into the long A4, which starts at 0.44, and adds its octave more
                // quietly.
                m.Note(v, 0.66, A5, 0.4, 0.4f);
                break;
            default:
                const double beat = 60.0 / 128;
                m.Note(Voice.Kick, 0, 0, 0.18, 1.2f);
                m.Note(Voice.Kick, beat, 0, 0.18, 1.2f);
                m.Note(Voice.Hat, beat / 2, 0, 0.03, 0.6f);
                Sequence(m, v, 0.06, (Fs5, 1), (As5, 1), (Cs6, 1), (Fs6, 2), (Cs6, 1), (Fs6, 3));
                break;
        }
    }

    private static void TwoNotes(Mixer m, Voice v, int a, int b, double step, double last)
    {
        m.Note(v, 0, a, step);
        m.Note(v, step, b, last);
    }

    /// <summary>Notes one after another; each length is in steps.</summary>
    private static void Sequence(Mixer m, Voice v, double step, params (int Note, int Steps)[] notes)
    {
        double t = 0;
        foreach (var (note, steps) in notes)
        {
            // Sounding for 90% of its slot leaves a gap that keeps repeated pitches apart: one
            // step of 0.25 sounds for 0.225, and the next note starts at 0.25.
            m.Note(v, t, note, steps * step * 0.9);
            t += steps * step;
        }
    }
}
