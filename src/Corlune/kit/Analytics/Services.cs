using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The front to the analytics, attribution and social SDKs. The static reports work with or without a live
/// component; the one app-wide component (the first created; later ones remove themselves) initialises the
/// social SDK, reports every activation of the app, and sends the analytics buffer every 5 seconds, on every
/// pause and resume, and when the app quits.
/// </summary>
public sealed class Services : Behaviour
{
    const float FlushInterval = 5f;

    public static Services? Instance { get; private set; }

    public static void AnalyticsEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        ProductAnalyticsSdk.ReportEvent(eventName, parameters);

    public static void AttributionEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        AttributionSdk.SendEvent(eventName, parameters);

    protected override void Awake()
    {
        if (!Utils.TakeSingleInstance(this, Instance))
            return;
        Instance = this;
        InitSocial();
        InvokeRepeating(SendAnalyticsBuffer, FlushInterval, FlushInterval);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    protected override void OnApplicationPause(bool pause)
    {
        SendAnalyticsBuffer();
        if (!pause)
            InitSocial();
    }

    // Closing a desktop window pauses nothing first: without this the reports of the last seconds would never be sent.
    protected override void OnApplicationQuit() => SendAnalyticsBuffer();

    static void SendAnalyticsBuffer() => ProductAnalyticsSdk.SendEventsBuffer();

    static void InitSocial()
    {
        if (!SocialSdk.IsInitialized)
            SocialSdk.Init(SocialSdk.ActivateApp);
        else
            SocialSdk.ActivateApp();
    }
}
