namespace Engine;

/// <summary>
/// Plays a clip, and any number of one-shots over it, through the engine's <see cref="AudioSystem"/>.
/// The playback position is the engine's own, advanced with unscaled time × pitch, so it is the same
/// with or without a sound device. When a clip that does not loop ends, the source stops and
/// <see cref="Time"/> stays at the clip's length until the next <see cref="Play"/> or <see cref="Stop"/>,
/// so a poller can see that it ran to the end. Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NonCloned] readonly List<AudioVoice> oneShots = [];
    AudioClip? clip;
    [NonCloned] AudioVoice? main;
    float volume = 1f;
    float pitch = 1f;
    bool loop;
    bool mute;
    float spatialBlend;
    AudioMixer? outputMixer;
    [NonCloned] float heldTime;
    [NonCloned] bool seekPending;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops the clip playing now (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip))
                return;
            StopMain();
            heldTime = 0f;
            seekPending = false;
            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    /// <summary>Playback speed, -3..3; negative plays backwards from the end.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
            RefreshVoices();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main != null)
                main.Loop = value;
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVoices();
        }
    }

    /// <summary>0 plays flat (2D), 1 fully placed at the source's position (3D).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set
        {
            spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    /// <summary>Start the clip whenever the source becomes enabled (at creation, too).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer whose levels apply to this source; none plays straight to the listener.</summary>
    public AudioMixer? OutputMixer
    {
        get => outputMixer;
        set
        {
            outputMixer = value;
            RefreshVoices();
        }
    }

    /// <summary>The clip is playing (not paused, not ended). One-shots do not count.</summary>
    public bool IsPlaying => main is { IsPaused: false };

    /// <summary>Seconds into the clip. Set while stopped, it is where the next <see cref="Play"/> begins.</summary>
    public float Time
    {
        get => main?.Time ?? heldTime;
        set
        {
            var length = clip?.Length ?? 0f;
            var time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if (main != null)
            {
                main.Time = time;
                return;
            }
            heldTime = time;
            seekPending = true;
        }
    }

    public int TimeSamples
    {
        get => clip == null ? 0 : Math.Min((int)(Time * clip.Frequency), clip.Samples);
        set
        {
            if (clip != null)
                Time = (float)((double)Math.Max(0, value) / clip.Frequency);
        }
    }

    /// <summary>Starts the clip from the beginning (or from a position set while stopped); nothing without a clip.</summary>
    public void Play()
    {
        if (clip == null || !CanPlay())
            return;
        var start = seekPending ? heldTime : pitch < 0f ? clip.Length : 0f;
        StopMain();
        main = AudioSystem.Current.StartVoice(clip, this, oneShot: false);
        main.Loop = loop;
        main.Time = start;
        Configure(main);
        seekPending = false;
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in oneShots)
            AudioSystem.Current.StopVoice(voice);
        oneShots.Clear();
        heldTime = 0f;
        seekPending = false;
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever plays, at volume × <paramref name="volumeScale"/>; leaves <see cref="Clip"/> alone.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null || !CanPlay())
            return;
        var voice = AudioSystem.Current.StartVoice(oneShotClip, this, oneShot: true);
        voice.VolumeScale = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        voice.Time = pitch < 0f ? oneShotClip.Length : 0f;
        Configure(voice);
        oneShots.Add(voice);
    }

    /// <summary>Brings a voice up to date before it advances; false when this source can no longer play.</summary>
    internal bool TryRefresh(AudioVoice voice)
    {
        if (!this.IsAlive() || !IsActiveAndEnabled)
            return false;
        Configure(voice);
        if (spatialBlend > 0f)
            voice.Position = Transform.Position;
        return true;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip != null)
            Play();
    }

    protected override void OnDisable() => Stop();

    bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Debug.LogWarning($"The audio source on '{Name}' is not active and enabled, so it cannot play.");
        return false;
    }

    internal void OnVoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, main))
        {
            heldTime = voice.Time;
            seekPending = false;
            main = null;
        }
        else
        {
            oneShots.Remove(voice);
        }
    }

    void Configure(AudioVoice voice)
    {
        voice.Volume = mute ? 0f : volume * voice.VolumeScale;
        voice.Pitch = pitch;
        voice.SpatialBlend = spatialBlend;
        voice.Output = outputMixer;
    }

    void RefreshVoices()
    {
        if (main != null)
            Configure(main);
        foreach (var voice in oneShots)
            Configure(voice);
    }

    void SetPaused(bool paused)
    {
        if (main != null)
            main.IsPaused = paused;
        foreach (var voice in oneShots)
            voice.IsPaused = paused;
    }

    void StopMain()
    {
        if (main == null)
            return;
        AudioSystem.Current.StopVoice(main);
        main = null;
    }
}
