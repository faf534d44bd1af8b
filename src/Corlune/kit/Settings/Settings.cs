using System.Collections;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The user's choices: sound, vibration and the language of the texts. Taken lazily from the settings record
/// loaded at start-up; every write saves the whole record at once and applies the sound choice.
/// </summary>
public static partial class Settings
{
    /// <summary>Listener volume with sound on, when the game ships no mixer.</summary>
    public const float GameVolume = 0.8f;

    /// <summary>Mixer level in decibels with sound on.</summary>
    public const float MixerVolume = -3f;

    const float MutedMixerVolume = -80f;
    const string MixerVolumeParameter = "volume";

    static bool loaded;
    static bool sounds;
    static bool vibration;
    static string? langCode;

    public static bool Sounds
    {
        get
        {
            Load();
            return sounds;
        }
        set
        {
            Load();
            sounds = value;
            SaveAndApply();
        }
    }

    public static bool Vibration
    {
        get
        {
            Load();
            return vibration;
        }
        set
        {
            Load();
            vibration = value;
            SaveAndApply();
        }
    }

    /// <summary>None only when the stored file held no text.</summary>
    public static string? LangCode
    {
        get
        {
            Load();
            return langCode;
        }
        set
        {
            Load();
            langCode = value;
            SaveAndApply();
        }
    }

    /// <summary>A new start-up loaded a new record; the next access must take its values.</summary>
    internal static void ForgetLoaded() => loaded = false;

    static void Load()
    {
        if (loaded)
            return;
        var data = SaveLoad.SettingsData;
        sounds = data.Sounds;
        vibration = data.Vibration;
        langCode = data.LangCode;
        loaded = true;
        AdjustVolume();
    }

    // Even an unchanged value is written and applied again: callers rely on a write being a save.
    static void SaveAndApply()
    {
        SaveLoad.SaveSettings(new SettingsData(sounds, vibration, langCode));
        AdjustVolume();
    }

    /// <summary>
    /// Applies the sound choice: at once to the listener when there is no mixer, else to the mixer's level after
    /// the end of this frame and of the next, with the choice current then. Routines already waiting are left to
    /// finish; each sets the level current when it does.
    /// </summary>
    [StartupHook(StartupStage.AfterFirstSceneLoad)]
    static void AdjustVolume()
    {
        var mixer = Utils.Mixer;
        if (mixer is null)
        {
            AudioListener.Volume = Sounds ? GameVolume : 0f;
            return;
        }
        CoroutineHelper.Instance().StartCoroutine(SetMixerLevelInTwoFrames(mixer));
    }

    static IEnumerator SetMixerLevelInTwoFrames(AudioMixer mixer)
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        mixer.SetFloat(MixerVolumeParameter, Sounds ? MixerVolume : MutedMixerVolume);
    }
}
