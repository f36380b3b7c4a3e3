using System.Runtime.CompilerServices;

namespace Platform.Audio;

/// <summary>
/// Renders recipes into samples: oscillators with pitch slides and vibrato, held noise, envelopes and
/// one-pole low- and high-pass filters, summed and scaled to the recipe's peak. Deterministic: noise comes from the
/// recipe's seed, and nothing depends on the machine or the time.
/// </summary>
public static class Synthesizer
{
    public const int SampleRate = 22050;
    private const float VibratoPerSemitone = 0.057762265f; // ln 2 / 12

    public static SoundClip Render(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        int length = Math.Max(1, (int)MathF.Round(recipe.Seconds * sampleRate));
        var buffer = new float[length];
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            RenderLayer(recipe.Layers[i], buffer, sampleRate, recipe.Loop, unchecked(recipe.Seed * 7919 + i * 104729 + 1));
        }
        Normalise(buffer, recipe.Peak);
        return new SoundClip(buffer, sampleRate);
    }

    // Compiled optimised from the first call: start-up renders through this loop before any warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderLayer(ToneLayer layer, float[] buffer, int rate, bool wrap, int seed)
    {
        int start = (int)MathF.Round(layer.Start * rate);
        int count = (int)MathF.Round(layer.Length * rate);
        if (count <= 0) return;
        float dt = 1f / rate;
        double hz = layer.Hz;
        double endHz = layer.EndHz > 0f ? layer.EndHz : layer.Hz;
        // The slide multiplies the frequency by the same ratio every sample: an even glide in pitch.
        double slide = hz > 0 ? Math.Pow(endHz / hz, 1.0 / count) : 1.0;
        double cutoff = layer.LowPassHz;
        double endCutoff = layer.LowPassEndHz > 0f ? layer.LowPassEndHz : layer.LowPassHz;
        double sweep = cutoff > 0 ? Math.Pow(endCutoff / cutoff, 1.0 / count) : 1.0;
        uint noise = (uint)seed | 1u;
        float held = 0f;
        double phase = 0;
        float filtered = 0f;
        float coefficient = 0f;
        // A one-pole high-pass: the share of each change that passes, from the cut-off's time constant.
        float highPass = layer.HighPassHz > 0f ? 1f / (1f + MathF.Tau * layer.HighPassHz * dt) : 0f;
        float highIn = 0f;
        float highOut = 0f;
        float vibratoPhase = 0f;
        float vibratoStep = layer.VibratoHz * dt * MathF.Tau;
        int n = buffer.Length;

        for (int s = 0; s < count; s++)
        {
            int at = start + s;
            if (at >= n)
            {
                if (!wrap) break;
                at %= n;
            }
            float t = s * dt;
            float env = layer.Envelope.At(t, layer.Length);
            double step = hz * dt;
            if (layer.VibratoDepth != 0f)
            {
                // A wobble of a few semitones at most: the first term of 2^(x/12) is close enough.
                step *= 1f + VibratoPerSemitone * layer.VibratoDepth * MathF.Sin(vibratoPhase);
                vibratoPhase += vibratoStep;
            }
            phase += step;
            bool wrapped = phase >= 1.0;
            if (wrapped) phase -= Math.Floor(phase);
            float p = (float)phase;
            float value;
            switch (layer.Wave)
            {
                case Waveform.Sine: value = MathF.Sin(p * MathF.Tau); break;
                case Waveform.Triangle: value = p < 0.5f ? 4f * p - 1f : 3f - 4f * p; break;
                case Waveform.Square: value = p < layer.Duty ? 1f : -1f; break;
                case Waveform.Saw: value = 2f * p - 1f; break;
                default:
                    if (wrapped || hz <= 0 || s == 0)
                    {
                        noise ^= noise << 13;
                        noise ^= noise >> 17;
                        noise ^= noise << 5;
                        held = (noise >> 8) * (2f / 16777216f) - 1f;
                    }
                    value = held;
                    break;
            }
            if (cutoff > 0)
            {
                // The filter's coefficient follows a sweeping cut-off every few samples; the ear cannot tell.
                if ((s & 15) == 0) coefficient = 1f - MathF.Exp(-MathF.Tau * (float)cutoff * dt);
                filtered += coefficient * (value - filtered);
                value = filtered;
                cutoff *= sweep;
            }
            if (highPass > 0f)
            {
                float passed = highPass * (highOut + value - highIn);
                highIn = value;
                highOut = passed;
                value = passed;
            }
            buffer[at] += value * env * layer.Volume;
            hz *= slide;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalise(float[] buffer, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        if (max <= 0f) return;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }
}
