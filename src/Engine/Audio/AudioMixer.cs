namespace Engine;

/// <summary>
/// A mixer asset with exposed level parameters in decibels. Every exposed parameter is a level on the path
/// to the listener, so the mixer's <see cref="Gain"/> is their product; sources reach it through
/// <see cref="AudioSource.OutputMixer"/>. Levels run from -80 dB (silence) to +20 dB.
/// </summary>
public sealed class AudioMixer : Asset
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    readonly Dictionary<string, (float Value, float Default)> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name) => Name = name ?? "";

    /// <summary>Linear factor of all levels together: 1 at 0 dB, 0 when any level is at -80 dB.</summary>
    public float Gain { get; private set; } = 1f;

    public IEnumerable<string> ExposedParameters => parameters.Keys;

    /// <summary>Exposes <paramref name="parameter"/> with a default level; returns the mixer for chaining.</summary>
    public AudioMixer Expose(string parameter, float defaultDecibels = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        var value = float.IsNaN(defaultDecibels) ? 0f : Clamp(defaultDecibels);
        parameters[parameter] = (value, value);
        Recompute();
        return this;
    }

    /// <summary>Sets an exposed level; false (and nothing changes) for a name that is not exposed or a value that is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (float.IsNaN(decibels) || !parameters.TryGetValue(name, out var entry))
            return false;
        parameters[name] = (Clamp(decibels), entry.Default);
        Recompute();
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        var found = parameters.TryGetValue(name, out var entry);
        decibels = found ? entry.Value : 0f;
        return found;
    }

    /// <summary>Puts an exposed level back to its default.</summary>
    public bool ClearFloat(string name)
    {
        if (!parameters.TryGetValue(name, out var entry))
            return false;
        parameters[name] = (entry.Default, entry.Default);
        Recompute();
        return true;
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    static float Clamp(float decibels) => Math.Clamp(decibels, MinDecibels, MaxDecibels);

    void Recompute()
    {
        var gain = 1f;
        foreach (var entry in parameters.Values)
            gain *= DecibelsToGain(entry.Value);
        Gain = gain;
    }
}
