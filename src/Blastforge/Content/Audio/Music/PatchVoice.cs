namespace Blastforge;

/// <summary>
/// Renders one note of a <see cref="Patch"/> into a buffer, added to what is there. Work goes in blocks of 64
/// samples, each stage a tight loop of its own (oscillators, filter, envelope); pitch and filter follow their
/// envelopes once a block, about every 1.5 ms, which the ear cannot tell from every sample.
/// </summary>
public static class PatchVoice
{
    const int Block = 64;

    /// <summary>Below this a fading note counts as gone (about −70 dB).</summary>
    const float Silence = 3e-4f;

    /// <param name="length">How much of <paramref name="buffer"/> is in use.</param>
    /// <param name="gate">How long the note is held, in seconds; the release follows it.</param>
    public static void Render(float[] buffer, int start, int length, double gate, double frequency, float velocity, Patch patch, int sampleRate)
    {
        double dt = 1.0 / sampleRate;
        float amplitude = velocity * patch.Level;
        if (amplitude <= 0f)
            return;
        float decayStep = (float)Math.Exp(-dt / Math.Max(patch.Decay, 0.001));
        float releaseStep = (float)Math.Exp(-dt / Math.Max(patch.Release, 0.001));
        int attackSamples = Math.Max(1, (int)(Math.Max(patch.Attack, 0.0005) * sampleRate));
        int gateEnd = start + (int)(gate * sampleRate);
        int end = Math.Min(Math.Min(buffer.Length, length), gateEnd + (int)(8 * Math.Max(patch.Release, 0.001) * sampleRate));
        double detune = Math.Pow(2, patch.Detune2 / 12.0);
        float mix2 = patch.Wave2 == Wave.None ? 0f : patch.Mix2;
        bool bends = patch.PitchDrop != 0f || patch.Vibrato != 0f;
        var filter = new StateVariableFilter(patch.Filter);
        float sustain = patch.Sustain, decaying = 1f, envelope = 0f;
        double phase1 = 0, phase2 = 0;
        int noise1 = start * 7919, noise2 = start * 104729;
        Span<float> first = stackalloc float[Block];
        Span<float> second = stackalloc float[Block];

        for (int at = start; at < end; at += Block)
        {
            int count = Math.Min(Block, end - at);
            double t = (at - start) * dt;
            double hz = frequency;
            if (bends)
            {
                double semitones = patch.PitchDrop * Math.Exp(-t / Math.Max(patch.PitchTime, 0.001));
                if (patch.Vibrato != 0f && t > patch.VibratoDelay)
                    semitones += patch.Vibrato * Math.Min(1, (t - patch.VibratoDelay) * 4) * Math.Sin(2 * Math.PI * patch.VibratoRate * t);
                hz *= Math.Exp(semitones * (Math.Log(2) / 12));
            }
            var one = first[..count];
            phase1 = Oscillate(patch.Wave, one, phase1, hz * dt, ref noise1);
            if (mix2 > 0f)
            {
                var two = second[..count];
                phase2 = Oscillate(patch.Wave2, two, phase2, hz * detune * dt, ref noise2);
                for (int k = 0; k < count; k++)
                    one[k] = one[k] * (1f - mix2) + two[k] * mix2;
            }
            if (patch.Filter != FilterKind.None)
            {
                filter.Tune(patch.Cutoff + patch.FilterEnv * Math.Exp(-t / Math.Max(patch.FilterDecay, 0.001)), patch.Resonance, sampleRate);
                filter.Process(one);
            }

            bool gone = false;
            for (int k = 0; k < count; k++)
            {
                int n = at + k - start;
                if (at + k < gateEnd)
                {
                    if (n < attackSamples)
                        envelope = (float)n / attackSamples;
                    else
                    {
                        envelope = sustain + (1f - sustain) * decaying;
                        decaying *= decayStep;
                    }
                }
                else
                {
                    envelope *= releaseStep;
                    gone = envelope * amplitude < Silence;
                }
                buffer[at + k] += one[k] * envelope * amplitude;
            }
            if (gone)
                break;
        }
    }

    /// <summary>Fills <paramref name="output"/> with one wave from <paramref name="phase"/> on; returns the phase after it.</summary>
    static double Oscillate(Wave wave, Span<float> output, double phase, double step, ref int noise)
    {
        switch (wave)
        {
            case Wave.Sine:
                for (int k = 0; k < output.Length; k++, phase = Wrap(phase + step))
                    output[k] = MathF.Sin((float)(2 * Math.PI * phase));
                break;
            case Wave.Triangle:
                for (int k = 0; k < output.Length; k++, phase = Wrap(phase + step))
                    output[k] = (float)(4 * Math.Abs(phase - 0.5) - 1);
                break;
            case Wave.Saw:
                for (int k = 0; k < output.Length; k++, phase = Wrap(phase + step))
                    output[k] = (float)(2 * phase - 1 - Blep(phase, step));
                break;
            case Wave.Square:
                for (int k = 0; k < output.Length; k++, phase = Wrap(phase + step))
                    output[k] = (float)((phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep(Wrap(phase + 0.5), step));
                break;
            case Wave.Pulse:
                for (int k = 0; k < output.Length; k++, phase = Wrap(phase + step))
                    output[k] = (float)((phase < 0.25 ? 1 : -1) + Blep(phase, step) - Blep(Wrap(phase + 0.75), step) + 0.5);
                break;
            case Wave.Noise:
                for (int k = 0; k < output.Length; k++)
                    output[k] = NoiseTable.At(noise++);
                break;
            default:
                output.Clear();
                break;
        }
        return phase;
    }

    // A subtraction, not a remainder: the remainder of doubles costs more than the rest of the sample.
    static double Wrap(double phase) => phase >= 1 ? phase - 1 : phase;

    /// <summary>A band-limited step: rounds off the jump of a saw or square so high notes do not fold back as hiss.</summary>
    static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>A state-variable filter in the trapezoidal form, stable at any cut-off.</summary>
    struct StateVariableFilter(FilterKind kind)
    {
        float a1, a2, a3, k, ic1, ic2;

        public void Tune(double cutoff, float resonance, int sampleRate)
        {
            double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 20, sampleRate * 0.45) / sampleRate);
            double damping = 2 - 1.9 * Math.Clamp(resonance, 0f, 1f);
            double inverse = 1 / (1 + g * (g + damping));
            (k, a1, a2, a3) = ((float)damping, (float)inverse, (float)(g * inverse), (float)(g * g * inverse));
        }

        public void Process(Span<float> samples)
        {
            float s1 = ic1, s2 = ic2;
            for (int i = 0; i < samples.Length; i++)
            {
                float input = samples[i];
                float v3 = input - s2;
                float v1 = a1 * s1 + a2 * v3;
                float v2 = s2 + a2 * s1 + a3 * v3;
                s1 = 2 * v1 - s1;
                s2 = 2 * v2 - s2;
                samples[i] = kind switch
                {
                    FilterKind.LowPass => v2,
                    FilterKind.HighPass => input - k * v1 - v2,
                    _ => v1,
                };
            }
            (ic1, ic2) = (s1, s2);
        }
    }
}
