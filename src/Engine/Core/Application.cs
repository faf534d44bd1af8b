namespace Engine;

/// <summary>
/// Facts about the running app: its name, its persistent data folder, the frame rate it asks for,
/// and the quit request. Hosts set what they know; the game only reads.
/// </summary>
public static class Application
{
    static string? dataPathOverride;

    /// <summary>Names the data folder under the user's local application data.</summary>
    public static string ProductName { get; set; } = "Blastforge";

    /// <summary>
    /// LocalApplicationData + "/" + <see cref="ProductName"/> (on Linux <c>$XDG_DATA_HOME/Blastforge</c>, else
    /// <c>~/.local/share/Blastforge</c>) unless a host pointed it elsewhere.
    /// </summary>
    public static string PersistentDataPath
    {
        get => dataPathOverride ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            ProductName);
        set => dataPathOverride = value;
    }

    /// <summary>Forget a host's data folder and use the user's one again.</summary>
    public static void ResetPersistentDataPath() => dataPathOverride = null;

    /// <summary>
    /// What the window's title bar says; the desktop host shows it from the next frame on. Empty or blank falls
    /// back to <see cref="ProductName"/>.
    /// </summary>
    public static string Title
    {
        get => string.IsNullOrWhiteSpace(title) ? ProductName : title;
        set => title = value;
    }

    static string? title;

    internal static void ResetTitle() => title = null;

    /// <summary>Frames per second the game asks for; -1 means the platform default.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The platform the game believes it runs on; the desktop host says Desktop.</summary>
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>True between start-up and quit.</summary>
    public static bool IsPlaying { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public static bool QuitRequested { get; internal set; }

    public static void Quit() => QuitRequested = true;
}
