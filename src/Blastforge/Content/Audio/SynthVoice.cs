namespace Blastforge;

/// <summary>
/// One layer of a <see cref="Synth"/> sound: a sine swept from <see cref="StartHz"/> to <see cref="EndHz"/>
/// over <see cref="SweepSeconds"/>, or low-passed noise, shaped by a short attack and an exponential decay.
/// </summary>
public readonly record struct SynthVoice(
    float Level,
    float Attack,
    float Decay,
    float StartHz = 0f,
    float EndHz = 0f,
    float SweepSeconds = 0.05f,
    bool Noise = false,
    float NoiseCutoffHz = 0f)
{
    public static SynthVoice Tone(float level, float startHz, float endHz, float sweepSeconds, float attack, float decay) =>
        new(level, attack, decay, startHz, endHz, sweepSeconds);

    public static SynthVoice Hiss(float level, float cutoffHz, float attack, float decay) =>
        new(level, attack, decay, Noise: true, NoiseCutoffHz: cutoffHz);
}
