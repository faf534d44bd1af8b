using System.Globalization;
using System.Numerics;
using Engine;

namespace Velmora;

/// <summary>
/// The developer's screenshot taker, for any scene of the running game: a key (or the Print Screen key, or the
/// "Take" button of its small window) writes a PNG of the screen at <see cref="factor"/> times its size, with
/// margins cropped off if asked, and tells <see cref="onScreenshotTaken"/>. While framing, it can lay a composition
/// guide over the part the crop keeps. The window and the guide are hidden while the capture happens.
/// </summary>
/// <remarks>
/// Files go to <see cref="path"/> (the data folder's <c>screenshots/</c> when none is set) as <see cref="name"/>
/// followed by a date stamp; the log says where each one went. Crop margins are pixels of the captured image.
/// </remarks>
public sealed partial class Rozirureve : Behaviour
{
    // ---- Main
    /// <summary>Screenshot file name.</summary>
    public string name = "Screenshot";

    /// <summary>Path to save a screenshot file; none saves to the data folder's screenshots/.</summary>
    public string? path;

    /// <summary>Resolution scale multiplier. E.g.: 1024x1024 with multiplier of 2 will give 2048x2048 screenshot.</summary>
    public int factor = 1;

    // ---- Input
    /// <summary>Take screenshots from input.</summary>
    public bool useInput = true;

    /// <summary>Button name to take a screenshot from the input settings; empty for none.</summary>
    public string button = "Submit";

    /// <summary>Custom key to take a screenshot.</summary>
    public KeyCode key = KeyCode.None;

    /// <summary>Take screenshot when pressing PrintScreen key.</summary>
    public bool onPrintScreen;

    /// <summary>Put date stamp on a screenshot file name.</summary>
    public bool dateStamp = true;

    // ---- UI
    /// <summary>Show GUI. May cause delay while taking a screenshot.</summary>
    public bool useGUI;

    /// <summary>How long the hidden GUI stays hidden after a capture, in frame times.</summary>
    public float unhideTime = 6f;

    /// <summary>GUI position.</summary>
    public GUIPositions guiPosition = GUIPositions.LeftTop;

    /// <summary>Explicit GUI position, used with <see cref="GUIPositions.Explicit"/>.</summary>
    public Vector2 position;

    // ---- Crop
    /// <summary>Crop the screenshot?</summary>
    public bool crop;

    /// <summary>Crop amount from the left.</summary>
    public int left;

    /// <summary>Crop amount from the right.</summary>
    public int right;

    /// <summary>Crop amount from the top.</summary>
    public int top;

    /// <summary>Crop amount from the bottom.</summary>
    public int bottom;

    // ---- Composition grid
    /// <summary>Show composition grid.</summary>
    public bool compositionGrid;

    /// <summary>Select grid to draw.</summary>
    public CompositionGrid? grid;

    public Color gridColor = Color.White;

    /// <summary>The tool's own GUI is hidden while a capture is under way.</summary>
    public bool hideGUI;

    /// <summary>Raised for every screenshot written, with its path and image.</summary>
    public static event OnScreenshotTaken? onScreenshotTaken;

    const string Extension = ".png";

    // Paths handed out this run, so two shots in the same second do not overwrite each other.
    static readonly HashSet<string> takenPaths = new(StringComparer.Ordinal);
    static readonly Dictionary<string, KeyCode> namedButtons = new(StringComparer.Ordinal)
    {
        // The named buttons the tool knows until the game has an input map of its own.
        ["Submit"] = KeyCode.Return,
        ["Jump"] = KeyCode.Space,
        ["Cancel"] = KeyCode.Escape,
    };

    Vector2Int validatedFor;
    // Counts the shots that hid the GUI: only the latest one shows it again, so an earlier shot's wait running out
    // does not put the window back into a later shot's picture.
    int hideRequests;
    bool toldUnknownButton;

    /// <summary>Where shots go when <see cref="path"/> is not set.</summary>
    public static string DefaultFolder => Application.PersistentDataPath + "/screenshots";

    /// <summary>
    /// Starts a screenshot. With the window, a crop or a guide on screen, they are hidden first and the capture
    /// waits two frames so they are gone from the picture; with none of them the capture is taken at the end of
    /// this frame.
    /// </summary>
    public void TakeScreenshot()
    {
        if (Application.IsPlaying && (useGUI || crop || compositionGrid))
        {
            hideGUI = true;
            hideRequests++;
            Invoke(Take, 2f * Time.DeltaTime);
            return;
        }
        Take();
    }

    /// <summary>What a reset in an editor gives: the defaults, the data folder as the path, no guide.</summary>
    public void Reset()
    {
        name = "Screenshot";
        path = Application.PersistentDataPath;
        factor = 1;
        button = "Submit";
        grid = null;
        key = KeyCode.None;
        dateStamp = true;
        useGUI = false;
        unhideTime = 4f;
        crop = false;
        compositionGrid = false;
        gridColor = Color.White;
    }

    /// <summary>
    /// Keeps each margin within [0, (view − 10) / 2] of the game view (the screen here), so a crop always leaves
    /// a picture. Runs at start and whenever the screen changes size.
    /// </summary>
    public void OnValidate()
    {
        var view = GetMainGameViewSize();
        int w = (int)view.X, h = (int)view.Y;
        left = Limit(left, (w - 10) / 2);
        right = Limit(right, (w - 10) / 2);
        top = Limit(top, (h - 10) / 2);
        bottom = Limit(bottom, (h - 10) / 2);
        validatedFor = new Vector2Int(w, h);
    }

    static int Limit(int margin, int most) => Math.Max(0, Math.Min(margin, most));

    static Vector2 GetMainGameViewSize() => new(Screen.Width, Screen.Height);

    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun()
    {
        onScreenshotTaken = null;
        takenPaths.Clear();
    }

    protected override void Start() => OnValidate();

    protected override void Update()
    {
        if (validatedFor != new Vector2Int(Screen.Width, Screen.Height))
            OnValidate();
        if (!useInput)
            return;
        if (ButtonDown() || key != KeyCode.None && Input.GetKeyDown(key) || onPrintScreen && Input.GetKeyDown(KeyCode.Print))
            TakeScreenshot();
    }

    bool ButtonDown()
    {
        if (string.IsNullOrEmpty(button))
            return false;
        if (namedButtons.TryGetValue(button, out var mapped))
            return Input.GetKeyDown(mapped);
        if (!toldUnknownButton)
        {
            Debug.LogWarning($"Screenshot tool on '{GameObject.Name}': no input button is named '{button}'; it takes screenshots by its key only.");
            toldUnknownButton = true;
        }
        return false;
    }

    /// <summary>Builds the file's path and starts the capture.</summary>
    void Take()
    {
        string folder = string.IsNullOrEmpty(path) ? DefaultFolder : path;
        string file = Path.Combine(folder, dateStamp ? StampedName(folder) : name + Extension);
        StartCoroutine(Capture(file));
    }

    string StampedName(string folder)
    {
        string stem = name + "_" + DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string candidate = stem + Extension;
        for (int n = 2; takenPaths.Contains(Path.Combine(folder, candidate)) || File.Exists(Path.Combine(folder, candidate)); n++)
            candidate = string.Create(CultureInfo.InvariantCulture, $"{stem}_{n}{Extension}");
        takenPaths.Add(Path.Combine(folder, candidate));
        return candidate;
    }
}
