/*
 * Tests the component that connects the game to the attribution sandbox and forwards ad
 * impressions to it. AdWorld supplies a running game with its service object, and a few ticks let
 * the component connect before a test reads the sandbox's recorded calls, clients and impressions.
 * Forwarders are driven with a fake ad that raises its impression on demand, while the last test
 * shows a real interstitial through the ad controller. The static initializer and Live are shared
 * by all components of the type, so the tests also check which component they point to.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Services;
using RunwayDuel.Game.Services.Attribution;
using RunwayDuel.Game.Tests.Ads;
using RunwayDuel.Sandbox.Attribution;

namespace RunwayDuel.Game.Tests.Services.Attribution;

public class TenjinSdkInitializerTests
{
    private const string AdUnit = "ca-app-pub-3940256099942544/6300978111";

    /// <summary>An ad object of the second network whose impressions a test makes happen.</summary>
    private sealed class FakeAd : IImpressionSource
    {
        public event Action? ImpressionRecorded;

        public void MakeImpression() => ImpressionRecorded?.Invoke();
    }

    /// <summary>
    /// Pairs each forwarder's name with the origin its impression must carry. The name is looked up
    /// by reflection and the origin is also part of the expected operation name, so a new forwarder
    /// needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, ImpressionOrigin> Forwarders => new()
    {
        { nameof(TenjinSdkInitializer.AdmobAppOpenSubscription), ImpressionOrigin.AppOpen },
        { nameof(TenjinSdkInitializer.AdmobBannerSubscription), ImpressionOrigin.BannerView },
        { nameof(TenjinSdkInitializer.AdmobAdaptiveBannerViewSubscription), ImpressionOrigin.AdaptiveBannerView },
        { nameof(TenjinSdkInitializer.AdmobMRecSubscription), ImpressionOrigin.MRec },
        { nameof(TenjinSdkInitializer.AdmobInterstitialStaticSubscription), ImpressionOrigin.InterstitialStatic },
        { nameof(TenjinSdkInitializer.AdmobInterstitialVideoSubscription), ImpressionOrigin.InterstitialVideo },
        { nameof(TenjinSdkInitializer.AdmobRewardedSubscription), ImpressionOrigin.Rewarded },
        { nameof(TenjinSdkInitializer.AdmobRewardedInterstitialSubscription), ImpressionOrigin.RewardedInterstitial },
    };

    private static SandboxAttribution Attribution(AdWorld world) => SandboxAttribution.For(world.Host.Runtime);

    [Fact]
    public void The_service_object_connects_once_before_the_first_frame_in_order_with_the_build_key_unlogged()
    {
        using var world = AdWorld.Start();
        world.Host.Tick(3);
        var attribution = Attribution(world);
        var component = world.Host.Find(ServiceObject.Name)!.GetComponent<TenjinSdkInitializer>()!;

        // The comparison is exact, so an extra, missing or reordered call fails. The store type
        // has to be set before Connect, and the next line relies on it being at index 1.
        Assert.Equal(["GetInstance", "SetAppStoreType", "Connect", "SubscribeMediationImpressions"], attribution.Calls.Select(c => c.Operation));
        Assert.Equal(nameof(AppStoreType.googleplay), attribution.Calls[1].Argument);
        var client = Assert.Single(attribution.Clients);
        Assert.Equal(AdsIds.TenjinKey, client.ApiKey);
        Assert.True(client.IsConnected && client.IsSubscribedToMediation);
        Assert.Same(component, TenjinSdkInitializer.initializer);
        Assert.Same(component, TenjinSdkInitializer.Live);
        // The key is the real argument of the connection, so the whole log is searched to make
        // sure it was not written out anywhere.
        Assert.DoesNotContain(world.Host.Log.Lines, l => l.Text.Contains(AdsIds.TenjinKey));
    }

    [Fact]
    public void A_second_component_connects_again_with_the_same_key_and_becomes_the_initializer_until_destroyed()
    {
        using var world = AdWorld.Start();
        world.Host.Tick(3);
        var second = world.Host.Runtime.CreateObject("Reloaded attribution").AddComponent<TenjinSdkInitializer>();
        Assert.Same(second, TenjinSdkInitializer.initializer);
        // Adding the component makes it the initializer at once, but it connects only when the
        // host ticks; between the two it is the initializer without a connection.
        Assert.False(second.IsConnected);
        world.Host.Tick(2);

        var attribution = Attribution(world);
        Assert.Equal(2, attribution.CountCalls("Connect"));
        Assert.Equal(2, attribution.CountCalls("GetInstance"));
        // GetInstance was called twice, yet one client exists: asking again with the same key
        // gives back the client already made.
        Assert.Single(attribution.Clients);
        Assert.True(second.IsConnected);

        // The static keeps the destroyed component; the alive test is what tells callers to skip forwarding.
        world.Host.Runtime.Destroy(second.GameObject);
        world.Host.Tick();
        Assert.Same(second, TenjinSdkInitializer.initializer);
        Assert.Null(TenjinSdkInitializer.Live);
    }

    [Theory]
    [MemberData(nameof(Forwarders))]
    public void Each_forwarder_passes_its_ad_and_unit_to_the_matching_subscription(string forwarder, ImpressionOrigin origin)
    {
        using var world = AdWorld.Start();
        world.Host.Tick(3);
        var attribution = Attribution(world);
        var forward = typeof(TenjinSdkInitializer).GetMethod(forwarder)!;
        var ad = new FakeAd();

        // Forwarded twice on purpose. Both calls must reach the sandbox, hence the count of 2, but
        // the one impression made afterwards must be recorded once and not once per subscription.
        forward.Invoke(TenjinSdkInitializer.Live, [ad, AdUnit]);
        forward.Invoke(TenjinSdkInitializer.Live, [ad, AdUnit]);
        ad.MakeImpression();

        Assert.Equal(2, attribution.CountCalls("Subscribe" + origin + "Impressions", AdUnit));
        // Mediation impressions are filtered out because the game's own ads run in the same world
        // and could add some.
        var impression = Assert.Single(attribution.Impressions, i => i.Origin != ImpressionOrigin.Mediation);
        Assert.Equal((origin, AdUnit), (impression.Origin, impression.AdUnit));
    }

    [Fact]
    public void A_forwarder_called_before_connecting_is_dropped()
    {
        using var world = AdWorld.Start();
        world.Host.Tick(3);
        var attribution = Attribution(world);
        var before = attribution.Calls.Count;
        // No tick follows, so this component never gets to connect. The call count is taken before
        // it is created, which means that creating it must not call the sandbox either.
        var fresh = world.Host.Runtime.CreateObject("Not yet started").AddComponent<TenjinSdkInitializer>();

        var ad = new FakeAd();
        fresh.AdmobBannerSubscription(ad, AdUnit);
        ad.MakeImpression();

        Assert.Equal(before, attribution.Calls.Count);
        Assert.Empty(attribution.Impressions);
    }

    [Fact]
    public void The_games_interstitial_reaches_the_attribution_client_as_one_mediation_impression()
    {
        using var world = AdWorld.Start().Ready();
        var attribution = Attribution(world);
        // A local function, so that RunUntil evaluates the condition afresh as the host advances.
        bool Counted() => attribution.Impressions.Any(i => i.AdUnit == AdWorld.Interstitial);

        world.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "Intr_lvl_cmplt");
        Assert.True(world.Host.RunUntil(Counted, 3f), "No interstitial impression was counted within 3 s: " + world.Describe());
        world.CloseAd();
        // The extra second after closing gives a late duplicate time to arrive, so that Single
        // below would catch an impression counted again on close.
        world.Host.RunFor(1f);

        var impression = Assert.Single(attribution.Impressions, i => i.AdUnit == AdWorld.Interstitial);
        Assert.Equal(ImpressionOrigin.Mediation, impression.Origin);
    }
}
