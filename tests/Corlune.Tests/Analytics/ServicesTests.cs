/*
 * Runs the Services component in a headless host on game time and checks when buffered product
 * events are sent, and what reaches each analytics file. The scene builder places the component,
 * the host advances time or raises pause, resume and quit, and the tests read the send count and
 * the JSON lines written to the data folder. Services and the analytics SDK are reached through
 * statics, so each test starts its own host before reporting anything.
 */
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Analytics;

public sealed class ServicesTests
{
    static void BuildServices()
    {
        // Placed under another object: the service must lift itself to the root to survive scene loads.
        var holder = new GameObject("Systems");
        var services = new GameObject("Services");
        services.Transform.SetParent(holder.Transform);
        services.AddComponent<Services>();
    }

    /// <summary>
    /// Counts activations from the file rather than from the component, so a duplicate that
    /// reported one would show up here.
    /// </summary>
    static int Activations(HeadlessHost host) =>
        AnalyticsFiles.Read(host.DataPath, "social.jsonl").Count(line => line.Event() == "activate_app");

    [Fact]
    public void TheFirstServiceSendsTheBufferEveryFiveSecondsAndASecondOneRemovesItself()
    {
        // Both scenes use the same builder, so loading the second creates another Services while
        // the first is still alive.
        using var host = KitHost.Start(BuildServices, moreScenes: new SceneDefinition("Game again", BuildServices));
        var first = Services.Instance;
        Assert.NotNull(first);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(["initialize", "activate_app"], AnalyticsFiles.Read(host.DataPath, "social.jsonl").Select(l => l.Event()));

        Services.AnalyticsEvent("level_start", new Dictionary<string, object> { ["level_count"] = 0, ["coins"] = 0 });
        // Just short of the five-second mark nothing may be written; the 0.2 s that follows
        // crosses it, at about 5.1 s.
        host.RunFor(4.9f);
        Assert.Empty(AnalyticsFiles.Read(host.DataPath, "product.jsonl"));
        host.RunFor(0.2f);
        Assert.Equal(["level_start"], AnalyticsFiles.Read(host.DataPath, "product.jsonl").Select(l => l.Event()));
        Assert.Empty(ProductAnalyticsSdk.Buffered);

        host.RunFor(2f);
        SceneManager.LoadScene(1);
        // The load is given a step to take effect and the duplicate to remove itself before the
        // checks.
        host.Step();
        Assert.Same(first, Services.Instance);
        Assert.Single(EngineObject.FindObjectsByType<Services>());
        Assert.Equal(1, Activations(host)); // the duplicate never reached the SDKs

        // Sends so far by game time: 5 s only. The next falls at 10 s, not 5 s after the duplicate came and went.
        Assert.Equal(1, ProductAnalyticsSdk.SendCount);
        // Runs to 9.9 s whatever the steps before added up to. A timer restarted by the duplicate
        // at about 7 s would miss the send expected by 10.1 s. No new events are reported, so
        // these counts also show that an empty buffer still counts as a send.
        host.RunFor(10f - Time.Elapsed - 0.1f);
        Assert.Equal(1, ProductAnalyticsSdk.SendCount);
        host.RunFor(0.2f);
        Assert.Equal(2, ProductAnalyticsSdk.SendCount);
        host.RunFor(5f);
        Assert.Equal(3, ProductAnalyticsSdk.SendCount);
    }

    [Fact]
    public void PausingSendsTheBufferAndResumingAlsoReportsAnActivation()
    {
        using var host = KitHost.Start(BuildServices);
        host.Step();
        Services.AnalyticsEvent("level_start", new Dictionary<string, object> { ["level_count"] = 4, ["coins"] = 9 });

        // Only one step has run, so the five-second timer can't be the cause of this send. The
        // single activation is the one from start-up; pausing adds none.
        host.Pause();
        Assert.Equal((1, 1), (ProductAnalyticsSdk.SendCount, Activations(host)));
        Assert.Equal("level_count=4, coins=9", Assert.Single(AnalyticsFiles.Read(host.DataPath, "product.jsonl")).Params());

        host.Resume();
        Assert.Equal((2, 2), (ProductAnalyticsSdk.SendCount, Activations(host)));
    }

    [Fact]
    public void QuittingSendsTheBufferSoTheLastLevelsReportIsNotLost()
    {
        var folder = Directory.CreateTempSubdirectory("blastforge-services-").FullName;
        try
        {
            // The folder is chosen by the test so that it can be read after the host is disposed.
            // Only two seconds pass, too few for a timed send, so the line must come from
            // quitting.
            using (var host = KitHost.Start(BuildServices, folder))
            {
                host.RunFor(1f);
                Services.AnalyticsEvent("level_finish", new Dictionary<string, object> { ["level_count"] = 2, ["coins"] = 0, ["result"] = true });
                host.RunFor(1f);
            }
            Assert.Equal("level_count=2, coins=0, result=true", Assert.Single(AnalyticsFiles.Read(folder, "product.jsonl")).Params());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ReportsWorkWithoutAServiceInTheScene()
    {
        using var host = KitHost.Start();

        // Attribution events reach their file without the component, while six seconds with no
        // Services in the scene bring no product send, as nothing runs the timer. The values are
        // strings, so they read back in quotes, unlike the numbers above.
        Services.AttributionEvent("af_level_achieved", new Dictionary<string, string> { ["af_level"] = "3", ["af_success"] = "False" });
        host.RunFor(6f);

        Assert.Null(Services.Instance);
        Assert.Equal("af_level=\"3\", af_success=\"False\"", Assert.Single(AnalyticsFiles.Read(host.DataPath, "attribution.jsonl")).Params());
        Assert.Equal(0, ProductAnalyticsSdk.SendCount);
    }
}
