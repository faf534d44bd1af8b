using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Stand-in for the social-platform SDK: initialisation completes at once, on the caller's thread, and each
/// app activation is appended to <c>analytics/social.jsonl</c>.
/// </summary>
public static class SocialSdk
{
    internal const string FileName = "social.jsonl";

    public static bool IsInitialized { get; private set; }

    public static void Init(Action? onInitComplete)
    {
        IsInitialized = true;
        SdkLogFile.Append(FileName, [SdkLogFile.Line<object>("initialize", null)]);
        onInitComplete?.Invoke();
    }

    public static void ActivateApp() => SdkLogFile.Append(FileName, [SdkLogFile.Line<object>("activate_app", null)]);

    /// <summary>A new run starts uninitialised, as a fresh process does.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun() => IsInitialized = false;
}
