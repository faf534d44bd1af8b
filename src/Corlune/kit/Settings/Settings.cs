namespace Velmora.GameKit;

/// <summary>
/// The user's choices: sound, vibration and the language of the texts. Taken lazily from the settings record
/// loaded at start-up; every write saves the whole record at once and applies the sound choice.
/// </summary>
public static partial class Settings
{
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

    static void AdjustVolume()
    {
    }
}
