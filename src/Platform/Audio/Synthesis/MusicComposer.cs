namespace Platform.Audio;

/// <summary>
/// Writes a looping track from a <see cref="MusicRecipe"/>: a four-chord progression of the key, a pad
/// holding each chord, a bass line on its roots and fifths, a lead drawn from the chord's notes with
/// the recipe's seed, and drums. The intensity stem adds sixteenth hats, toms and a low drone of the
/// same chords, so it can fade in over the track at any moment.
/// </summary>
public static class MusicComposer
{
    private const float PadOverlap = 0.2f;

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[][] MajorProgressions = [[0, 4, 5, 3], [0, 5, 3, 4], [0, 3, 4, 3]];
    private static readonly int[][] MinorProgressions = [[0, 5, 2, 6], [0, 3, 5, 4], [0, 6, 5, 6]];

    public static SoundRecipe Track(MusicRecipe music) => Compose(music, music.Name, music.Seed, 0.8f, TrackBar);

    /// <summary>The boss layer: the same chords as the track, driven harder, faded in over it.</summary>
    public static SoundRecipe Stem(MusicRecipe music) => Compose(music, music.Name + " Drive", music.Seed + 1, 0.7f, StemBar);

    private delegate void BarWriter(List<ToneLayer> layers, MusicRecipe music, Xorshift random, float beat, float barStart, int degree);

    // Track and stem walk the same bars of the same chord progression (drawn from the same seed), so
    // the stem always fits the track it is laid over.
    private static SoundRecipe Compose(MusicRecipe music, string name, int seed, float peak, BarWriter writeBar)
    {
        var layers = new List<ToneLayer>();
        var random = new Xorshift(music.Seed);
        float beat = 60f / music.Bpm;
        var progression = Progression(music, random);
        for (int bar = 0; bar < music.Bars; bar++)
            writeBar(layers, music, random, beat, bar * 4f * beat, progression[bar % progression.Length]);
        return new SoundRecipe(name, music.Seconds, layers, seed) { Loop = true, Peak = peak };
    }

    private static void TrackBar(List<ToneLayer> layers, MusicRecipe music, Xorshift random, float beat, float barStart, int degree)
    {
        int root = Note(music, degree, 0);
        // Pad: the chord's three notes, held for the bar and fading under the next chord (the last
        // bar's tail wraps round under the first), so the harmony never drops out between bars.
        for (int k = 0; k < 3; k++)
        {
            layers.Add(new ToneLayer
            {
                Wave = Waveform.Triangle, Hz = Hz(Note(music, degree + 2 * k, 0)), Start = barStart, Length = 4f * beat + PadOverlap,
                Envelope = new Envelope(0.08f, 0.4f, 0.7f, 0.25f), Volume = 0.11f, LowPassHz = 1800f,
            });
        }
        // Bass: root and fifth under the chord.
        int steps = music.Driving ? 8 : 4;
        float stepLength = 4f * beat / steps;
        for (int s = 0; s < steps; s++)
        {
            int note = (s % 4 == 3 ? Note(music, degree + 4, -1) : root - 12) - 12;
            layers.Add(new ToneLayer
            {
                Wave = Waveform.Square, Duty = 0.3f, Hz = Hz(note), Start = barStart + s * stepLength, Length = stepLength * 0.9f,
                Envelope = new Envelope(0.004f, 0.12f, 0.55f, 0.03f), Volume = 0.30f, LowPassHz = 700f,
            });
        }
        // Lead: chord notes and passing notes of the scale, some beats left out.
        for (int s = 0; s < 8; s++)
        {
            if (random.Next(100) < 30) continue;
            int pick = random.Next(100) < 70 ? 2 * random.Next(3) : random.Next(7);
            int octave = random.Next(100) < 25 ? 1 : 0;
            layers.Add(new ToneLayer
            {
                Wave = music.Lead, Duty = 0.25f, Hz = Hz(Note(music, degree + pick, 1 + octave)), Start = barStart + s * beat * 0.5f,
                Length = beat * (random.Next(100) < 30 ? 0.95f : 0.45f), Envelope = new Envelope(0.005f, 0.15f, 0.4f, 0.06f),
                Volume = 0.13f, LowPassHz = 3200f, VibratoHz = 5.5f, VibratoDepth = 0.12f,
            });
        }
        for (int b = 0; b < 4; b++)
        {
            float at = barStart + b * beat;
            if (music.Driving || b % 2 == 0) layers.Add(Kick(at, 0.5f));
            if (b % 2 == 1) layers.Add(Snare(at, 0.28f));
            layers.Add(Hat(at + 0.5f * beat, 0.07f));
            if (music.Driving) layers.Add(Hat(at, 0.04f));
        }
    }

    private static void StemBar(List<ToneLayer> layers, MusicRecipe music, Xorshift random, float beat, float barStart, int degree)
    {
        layers.Add(new ToneLayer
        {
            Wave = Waveform.Saw, Hz = Hz(Note(music, degree, -2)), Start = barStart, Length = 4f * beat,
            Envelope = new Envelope(0.05f, 0.2f, 0.8f, 0.1f), Volume = 0.22f, LowPassHz = 300f, LowPassEndHz = 900f,
        });
        for (int s = 0; s < 16; s++) layers.Add(Hat(barStart + s * beat * 0.25f, s % 4 == 2 ? 0.08f : 0.045f));
        // Toms rolling down into the next bar.
        for (int t = 0; t < 3; t++)
        {
            float at = barStart + (3f + t / 3f) * beat;
            layers.Add(new ToneLayer
            {
                Wave = Waveform.Sine, Hz = 220f - 40f * t, EndHz = 90f - 10f * t, Start = at, Length = 0.18f,
                Envelope = Envelope.Pluck(0.17f), Volume = 0.3f,
            });
        }
        for (int b = 0; b < 4; b++) layers.Add(Kick(barStart + (b + 0.5f) * beat, 0.25f));
    }

    private static ToneLayer Kick(float at, float volume) => new()
    {
        Wave = Waveform.Sine, Hz = 150f, EndHz = 42f, Start = at, Length = 0.16f, Envelope = Envelope.Pluck(0.15f), Volume = volume,
    };

    private static ToneLayer Snare(float at, float volume) => new()
    {
        Wave = Waveform.Noise, Hz = 0f, Start = at, Length = 0.14f, Envelope = Envelope.Pluck(0.13f), Volume = volume, LowPassHz = 5000f, LowPassEndHz = 1500f,
    };

    private static ToneLayer Hat(float at, float volume) => new()
    {
        Wave = Waveform.Noise, Hz = 0f, Start = at, Length = 0.035f, Envelope = Envelope.Pluck(0.03f), Volume = volume, HighPassHz = 5000f,
    };

    private static int[] Progression(MusicRecipe music, Xorshift random)
    {
        var table = music.Minor ? MinorProgressions : MajorProgressions;
        return table[random.Next(table.Length)];
    }

    /// <summary>The note of scale <paramref name="degree"/> (any number: it wraps into higher octaves) in <paramref name="octave"/>.</summary>
    private static int Note(MusicRecipe music, int degree, int octave)
    {
        var scale = music.Minor ? MinorScale : MajorScale;
        int wrapped = ((degree % 7) + 7) % 7;
        int octaves = (degree - wrapped) / 7 + octave;
        return music.RootNote + scale[wrapped] + 12 * octaves;
    }

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The composer's own small random source, so a tune never changes with the runtime's.</summary>
    private sealed class Xorshift(int seed)
    {
        private uint _state = (uint)seed * 2654435761u | 1u;

        public int Next(int max)
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (int)(_state % (uint)max);
        }
    }
}
