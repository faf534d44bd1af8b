namespace Blastforge;

/// <summary>
/// The ids of the game's texts in the language file, with the room each needs on a 540 × 960 screen: the
/// font size and bold style it is drawn in, and the width and lines its widget gives it. Screens bind their
/// labels with these ids (through <c>StringRead</c>, or <see cref="TextFormat"/> for the ones with "{0}"),
/// and build widgets at least this large; a test checks every language fits.
/// </summary>
public static class TextIds
{
    /// <summary>The board panel's caption.</summary>
    public const string BoardCaption = "board_caption";

    /// <summary>The gun's rate of fire on the board: "{0}/second".</summary>
    public const string GunValue = "gun_value";

    /// <summary>The level number on the start screen and the end screen: "LEVEL {0}".</summary>
    public const string Level = "level";

    public const string Play = "play";
    public const string Next = "next";

    /// <summary>On the end screen after a loss and on the pause panel.</summary>
    public const string Restart = "restart";

    /// <summary>The end screen's headline after a win.</summary>
    public const string LevelWon = "level_won";

    /// <summary>The end screen's headline after a loss.</summary>
    public const string LevelLost = "level_lost";

    /// <summary>The HUD's idle hint for the pointer, shown until the first touch of a level and after a while idle.</summary>
    public const string HintControls = "hint_controls";

    /// <summary>The same hint for a player whose last input was the keys or a pad.</summary>
    public const string HintKeys = "hint_keys";

    /// <summary>The sound toggle's label.</summary>
    public const string Sound = "sound";

    /// <summary>The vibration toggle's label.</summary>
    public const string Vibration = "vibration";

    /// <summary>The note beside the sound toggle once the player switched sound on.</summary>
    public const string SoundOn = "sound_on";

    /// <summary>The note beside the sound toggle once the player switched sound off.</summary>
    public const string SoundOff = "sound_off";

    public const string VibrationOn = "vibration_on";

    public const string VibrationOff = "vibration_off";

    /// <summary>The window's title while a level is on: "Blastforge · Level {0}".</summary>
    public const string WindowTitle = "window_title";

    /// <summary>The pause panel's title.</summary>
    public const string Paused = "paused";

    /// <summary>The pause panel's button back into the level.</summary>
    public const string Resume = "resume";

    /// <summary>The language chooser's title.</summary>
    public const string Language = "language";

    /// <summary>The splash screen's line under the title.</summary>
    public const string Tagline = "tagline";

    /// <summary>The HUD's boss badge.</summary>
    public const string Boss = "boss";

    /// <summary>The pause panel's choice of steering with the on-screen stick.</summary>
    public const string StickSteering = "stick_steering";

    /// <summary>The caption at the foot of the screen while the game plays itself (the demo).</summary>
    public const string Demo = "demo";

    /// <summary>Room for each text: size and style in canvas units, the width it may take and on how many lines.</summary>
    public static IReadOnlyDictionary<string, TextRoom> Rooms { get; } = new Dictionary<string, TextRoom>(StringComparer.Ordinal)
    {
        [BoardCaption] = new(20, false, 490, 1),
        [GunValue] = new(44, true, 300, 1),
        [Level] = new(40, true, 360, 1),
        [Play] = new(36, true, 190, 1),
        [Next] = new(36, true, 260, 1),
        [Restart] = new(36, true, 260, 1),
        [LevelWon] = new(44, true, 480, 2),
        [LevelLost] = new(44, true, 480, 2),
        [HintControls] = new(24, true, 460, 2),
        [HintKeys] = new(24, true, 460, 2),
        [Sound] = new(24, true, 200, 1),
        [Vibration] = new(24, true, 200, 1),
        [SoundOn] = new(22, true, 300, 1),
        [SoundOff] = new(22, true, 300, 1),
        [VibrationOn] = new(22, true, 300, 1),
        [VibrationOff] = new(22, true, 300, 1),
        [WindowTitle] = new(18, false, 500, 1),
        [Paused] = new(44, true, 440, 1),
        [Resume] = new(36, true, 260, 1),
        [Language] = new(32, true, 338, 1),
        [Tagline] = new(24, false, 480, 2),
        [Boss] = new(28, true, 160, 1),
        [StickSteering] = new(24, true, 320, 1),
        [Demo] = new(22, true, 480, 1),
    };
}
