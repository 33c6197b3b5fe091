/*
 * Checks how the attribution client records calls and counts ad impressions, both from ad objects
 * of a second network and from the mediation service. SandboxAttribution.For yields the service of
 * a runtime, GetInstance yields a client for a key, and the client subscribes to impression
 * sources. Calls and Impressions on the service are then compared with what the test did. The rule
 * behind most checks is that repeating a subscription adds a recorded call but no second count of
 * the same impression.
 */
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Sandbox.Attribution;
using RunwayDuel.Sandbox.Mediation;
using RunwayDuel.Sandbox.Tests.Mediation;

namespace RunwayDuel.Sandbox.Tests.Attribution;

public class SandboxAttributionTests
{
    private const string Key = "TESTKEY0ATTRIBUTION0000000000042";
    private const string AdUnit = "ca-app-pub-0000000000000000/1111111111";

    /// <summary>An ad object of the second network whose impressions a test makes happen.</summary>
    private sealed class FakeAd : IImpressionSource
    {
        public event Action? ImpressionRecorded;

        /// <summary>
        /// An event without handlers is null, hence the fallback to 0. The invocation list holds a
        /// handler once for each time it was added, so a repeated subscription would show up as 2.
        /// </summary>
        public int Listeners => ImpressionRecorded?.GetInvocationList().Length ?? 0;

        public void MakeImpression() => ImpressionRecorded?.Invoke();
    }

    /// <summary>
    /// Each method name is paired with the origin its impressions must carry. The theory finds the
    /// method by this name through reflection, and nameof keeps the table in step with renames.
    /// </summary>
    public static TheoryData<string, ImpressionOrigin> Subscriptions => new()
    {
        { nameof(AttributionClient.SubscribeAppOpenImpressions), ImpressionOrigin.AppOpen },
        { nameof(AttributionClient.SubscribeBannerViewImpressions), ImpressionOrigin.BannerView },
        { nameof(AttributionClient.SubscribeAdaptiveBannerViewImpressions), ImpressionOrigin.AdaptiveBannerView },
        { nameof(AttributionClient.SubscribeMRecImpressions), ImpressionOrigin.MRec },
        { nameof(AttributionClient.SubscribeInterstitialStaticImpressions), ImpressionOrigin.InterstitialStatic },
        { nameof(AttributionClient.SubscribeInterstitialVideoImpressions), ImpressionOrigin.InterstitialVideo },
        { nameof(AttributionClient.SubscribeRewardedImpressions), ImpressionOrigin.Rewarded },
        { nameof(AttributionClient.SubscribeRewardedInterstitialImpressions), ImpressionOrigin.RewardedInterstitial },
    };

    [Fact]
    public void One_key_gives_one_client_whose_calls_are_recorded_without_the_key()
    {
        var (host, _) = SandboxRun.Start();
        using var _host = host;
        var attribution = SandboxAttribution.For(host.Runtime);

        var client = attribution.GetInstance(Key);
        client.SetAppStoreType(AppStoreType.googleplay);
        client.Connect();
        client.SubscribeMediationImpressions();

        // This is itself a GetInstance call, which is why the list of operations below ends with a
        // second one.
        Assert.Same(client, attribution.GetInstance(Key));
        Assert.Same(attribution, SandboxAttribution.For(host.Runtime));
        Assert.Equal(["GetInstance", "SetAppStoreType", "Connect", "SubscribeMediationImpressions", "GetInstance"], attribution.Calls.Select(c => c.Operation));
        Assert.Equal("googleplay", attribution.Calls[1].Argument);
        Assert.Equal(AppStoreType.googleplay, client.AppStoreType);
        Assert.True(client.IsConnected);
        Assert.Equal(Key, client.ApiKey);
        // Argument can be null for a call; comparing with true makes such a call count as not
        // containing the key.
        Assert.DoesNotContain(attribution.Calls, c => c.Argument?.Contains(Key) == true);
        Assert.DoesNotContain(Key, client.ToString());
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains(Key));
    }

    [Theory]
    [MemberData(nameof(Subscriptions))]
    public void Subscribing_an_ad_again_is_recorded_but_counts_each_impression_once(string operation, ImpressionOrigin origin)
    {
        var (host, _) = SandboxRun.Start();
        using var _host = host;
        var attribution = SandboxAttribution.For(host.Runtime);
        var client = attribution.GetInstance(Key);
        var ad = new FakeAd();
        // The lookup needs exactly one public method of this name: it returns null if there is
        // none and throws if there are overloads.
        var subscribe = typeof(AttributionClient).GetMethod(operation)!;

        for (var i = 0; i < 3; i++)
        {
            subscribe.Invoke(client, [ad, AdUnit]);
        }

        // The recorded name is rebuilt from the origin, so AppOpen must give
        // SubscribeAppOpenImpressions. This ties the enum names to the method names.
        Assert.Equal(3, attribution.CountCalls("Subscribe" + origin + "Impressions", AdUnit));
        // Three subscriptions must leave one handler on the ad; with three, each impression would
        // be counted three times.
        Assert.Equal(1, ad.Listeners);
        Assert.Equal(1, client.SubscribedAdCount);

        ad.MakeImpression();
        ad.MakeImpression();
        // Only the subscription is deduplicated: two impressions of one ad are two entries.
        Assert.Equal([origin, origin], attribution.Impressions.Select(i => i.Origin));
        Assert.All(attribution.Impressions, i => Assert.Equal(AdUnit, i.AdUnit));

        // A new ad object of the same unit is an ad of its own.
        var next = new FakeAd();
        subscribe.Invoke(client, [next, AdUnit]);
        next.MakeImpression();
        // Two impressions of the first ad and one of the second make three, so repeats are
        // recognised by the ad object and not by its unit.
        Assert.Equal(3, attribution.Impressions.Count);
    }

    [Fact]
    public void The_mediation_impressions_are_counted_once_per_paid_show_however_often_subscribed()
    {
        var settings = new SandboxAdSettings();
        // A short latency lets the load finish well inside the two seconds allowed below.
        settings.Interstitial.LoadLatencySeconds = 0.1f;
        var (host, ads) = SandboxRun.Start(settings);
        using var _host = host;
        var attribution = SandboxAttribution.For(host.Runtime);
        var client = attribution.GetInstance(Key);
        client.SubscribeMediationImpressions();
        client.SubscribeMediationImpressions();
        var paid = 0;
        ads.Interstitial.OnAdRevenuePaidEvent += (_, _) => paid++;

        ads.LoadInterstitial(SandboxRun.Unit);
        Assert.True(host.RunUntil(() => ads.IsInterstitialReady(SandboxRun.Unit), 2f), "The interstitial did not load within 2 s.");
        ads.ShowInterstitial(SandboxRun.Unit, "Test");
        Assert.True(host.RunUntil(() => paid > 0, 2f), "The shown interstitial was not paid within 2 s.");
        // RunUntil stops as soon as the payment is seen. Two more frames give a duplicate payment
        // or impression the chance to arrive before the counts are checked.
        host.Tick(2);

        Assert.Equal(1, paid);
        Assert.Equal(2, attribution.CountCalls("SubscribeMediationImpressions"));
        // Both subscriptions were recorded, yet the one paid show must give exactly one
        // impression.
        var impression = Assert.Single(attribution.Impressions);
        Assert.Equal((ImpressionOrigin.Mediation, SandboxRun.Unit), (impression.Origin, impression.AdUnit));
    }
}
