using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The background music: one audio source and a playlist that moves on to the next song (random, forward or
/// backward) whenever one ends, and fades the music toward a volume callers may change. One instance lives for
/// the whole run: put it in the first scene; it survives scene loads, and a copy met in a later scene removes
/// itself at once. Its operations are static and act on that instance; without one they do nothing.
/// </summary>
/// <remarks>The user's sound setting is not read here: muting is global (the listener or the mixer).</remarks>
public sealed partial class MusicManager : Behaviour
{
    /// <summary>How fast the volume follows its goal: the share of the distance closed per second, before the cap at all of it.</summary>
    public const float VolumeChangeSpeed = 10f;

    /// <summary>A song counts as ended this close to its clip's length.</summary>
    const float EndTolerance = 0.01f;

    public bool playOnAwake = true;

    /// <summary>The source the music plays through; the one on this object when not set.</summary>
    public AudioSource? source;

    public ShuffleTypes shuffleType = ShuffleTypes.Random;

    public Song[] songs = [];

    static int ind = -1;
    static int prevInd = -2;
    static float startVolume;
    static float targetVolume;
    static float volumeMultiplier = 1f;
    static bool initialized;

    /// <summary>Raised after every song start.</summary>
    public static event OnSongChanged? onSongChanged;

    /// <summary>A song was started and has not been seen to end.</summary>
    public static bool Playing { get; private set; }

    public static MusicManager? Instance { get; private set; }

    /// <summary>Starts the next song of the order.</summary>
    public static void Play() => Instance?.Shuffle();

    /// <summary>Starts the song at <paramref name="index"/>; an index outside the playlist is logged and changes nothing.</summary>
    public static void Play(int index) => Instance?.Shuffle(index);

    /// <summary>Starts the first song of that name; nothing when there is none.</summary>
    public static void Play(string name)
    {
        if (Instance is not { } manager)
            return;
        int index = Array.FindIndex(manager.songs, s => s is not null && string.Equals(s.Name, name, StringComparison.Ordinal));
        if (index >= 0)
            Play(index);
    }

    /// <summary>Pauses the music when it plays, resumes it otherwise. The song-end rule waits meanwhile.</summary>
    public static void Pause()
    {
        if (!initialized || Instance is not { } manager || !manager.source.IsAlive())
            return;
        if (manager.source!.IsPlaying)
            manager.source.Pause();
        else
            manager.source.UnPause();
    }

    /// <summary>The volume the music fades to (before the song's own multiplier).</summary>
    public static void ChangeVolume(float newVolume) => targetVolume = newVolume;

    /// <summary>Fades back to the source's volume at start-up.</summary>
    public static void ResetVolume() => targetVolume = startVolume;

    /// <summary>The song playing now, or none.</summary>
    public static Song? CurrentSong() =>
        Playing && Instance is { } manager && ind >= 0 && ind < manager.songs.Length ? manager.songs[ind] : null;

    protected override void Awake()
    {
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this))
        {
            DestroyImmediate(GameObject);
            return;
        }
        Instance = this;
        Init();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (playOnAwake)
            Shuffle();
    }

    protected override void Update()
    {
        if (!initialized || !source.IsAlive())
            return;
        if (Playing && source!.Clip is { } clip && source.Time >= clip.Length - EndTolerance)
        {
            Playing = false;
            Shuffle();
        }
        FadeVolume();
    }

    void Init()
    {
        if (songs.Length == 0)
        {
            Debug.Log("Songs array is empty!");
            return;
        }
        if (!source.IsAlive())
            source = GetComponent<AudioSource>();
        if (!source.IsAlive())
        {
            Debug.LogError($"The music player on '{Name}' has no audio source, so it stays silent.");
            return;
        }
        targetVolume = startVolume = source!.Volume;
        initialized = true;
    }

    // Unscaled time: the music keeps fading while the game is frozen (a pause screen at time scale 0).
    void FadeVolume()
    {
        float goal = targetVolume * volumeMultiplier;
        float volume = source!.Volume;
        if (MathF.Abs(volume - goal) > 0.01f)
            volume += (goal - volume) * MathF.Min(1f, Time.UnscaledDeltaTime * VolumeChangeSpeed);
        else
            volume = goal;
        source.Volume = volume;
    }

    void Shuffle()
    {
        if (!initialized)
            return;
        int count = songs.Length;
        switch (shuffleType)
        {
            case ShuffleTypes.Direct:
                ind++;
                if (ind >= count)
                    ind = 0;
                break;
            case ShuffleTypes.Reverse:
                ind--;
                if (ind < 0)
                    ind = count - 1;
                break;
            default:
                // With one song there is nothing else to choose; drawing again would never end.
                if (count == 1)
                {
                    ind = 0;
                    break;
                }
                do
                    ind = GameRandom.Range(0, count);
                while (ind == prevInd);
                break;
        }
        PlaySong();
    }

    void Shuffle(int index)
    {
        if (!initialized)
            return;
        if (index < 0 || index >= songs.Length)
        {
            Debug.LogError("Index is out of the range!");
            return;
        }
        Playing = false;
        ind = index;
        PlaySong();
    }

    void PlaySong()
    {
        prevInd = ind;
        var song = songs[ind];
        volumeMultiplier = song.VolumeMultiplier;
        source!.Stop();
        source.Clip = song.Clip;
        source.Play();
        Playing = true;
        onSongChanged?.Invoke(this, song);
    }

    /// <summary>A test host started after another in the same process begins with a player of its own.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun()
    {
        ind = -1;
        prevInd = -2;
        startVolume = 0f;
        targetVolume = 0f;
        volumeMultiplier = 1f;
        initialized = false;
        Playing = false;
        Instance = null;
        onSongChanged = null;
    }
}
