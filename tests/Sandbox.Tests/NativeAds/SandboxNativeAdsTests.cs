/*
 * Checks how a holder fetches, fills and reports native ads against the sandbox, and how the
 * sandbox's settings are read. The holder tests start a NativeAdRig, trigger a fetch by walking in
 * or by LoadAd, then advance the headless clock until the events collected by Listen or the
 * sandbox's call log show the result. Outcomes come either from Script, called before the fetch,
 * or from the settings given to the rig. The last test needs no rig and works on a temporary file
 * and an environment variable.
 */
using RunwayDuel.Sandbox.NativeAds;

namespace RunwayDuel.Sandbox.Tests.NativeAds;

public class SandboxNativeAdsTests
{
    /// <summary>
    /// Turns the holder's three events into strings in the order heard, so a test can compare order
    /// and content together. It must be attached before the fetch, or early events are missed. The
    /// sender is compared with the holder, and a wrong one shows up as "by ?" in the text.
    /// </summary>
    private static List<string> Listen(NativeAdRig rig)
    {
        var heard = new List<string>();
        rig.Holder.OnAdLoaded += (sender, e) => heard.Add($"loaded {(sender == rig.Holder ? "by holder" : "by ?")} {e.Ad.Headline}");
        rig.Holder.OnAdFailedToLoad += (_, e) => heard.Add("failed " + e.Message);
        rig.Holder.OnAdImpression += (sender, _) => heard.Add("impression" + (sender == rig.Holder ? "" : " by ?"));
        return heard;
    }

    [Fact]
    public void A_tagged_collider_coming_in_fetches_once_and_the_ad_fills_the_layout_after_the_latency()
    {
        var rig = NativeAdRig.Start();
        using var _ = rig.Host;
        var heard = Listen(rig);

        rig.WalkIn();
        Assert.Equal(1, rig.Fetches);
        Assert.True(rig.Holder.ColliderTriggerUsed);
        // The rig's latency is 0.5 seconds, so 0.4 seconds after the entry the ad must still be
        // pending and the layout hidden.
        rig.Host.RunFor(0.4f);
        Assert.Empty(heard);
        Assert.False(rig.Holder.Layout!.GameObject.ActiveSelf);

        // Two events are awaited, the load and then the impression; on a timeout the message lists
        // what was heard instead.
        Assert.True(rig.Host.RunUntil(() => heard.Count == 2, 1f), string.Join(", ", heard));
        Assert.Equal("loaded by holder " + rig.Headline.Text, heard[0]);
        Assert.Equal("impression", heard[1]);
        Assert.NotEmpty(rig.Headline.Text);
        Assert.NotNull(rig.Image.Picture);
        Assert.True(rig.Holder.Layout.GameObject.ActiveSelf);
        Assert.Equal(rig.Headline.Text, rig.Holder.CurrentAd!.Headline);
    }

    [Fact]
    public void Entries_fetch_nothing_more_until_the_collider_condition_is_reset()
    {
        var rig = NativeAdRig.Start();
        using var _ = rig.Host;

        // Two full passes through the trigger give one fetch, because the first entry uses up the
        // collider condition and leaving does not restore it.
        rig.WalkIn();
        rig.WalkOut();
        rig.WalkIn();
        rig.WalkOut();
        Assert.Equal(1, rig.Fetches);

        rig.Holder.ResetColliderTrigger();
        Assert.False(rig.Holder.ColliderTriggerUsed);
        rig.WalkIn();
        Assert.Equal(2, rig.Fetches);
        // Fills and impressions depend on how much time has passed, so they are filtered out and
        // only the order of the fetches and the reset is compared.
        Assert.Equal(["Fetch", "ResetColliderTrigger", "Fetch"], rig.Ads.Calls.Where(c => c.Operation != "Filled" && c.Operation != "Impression").Select(c => c.Operation));
        Assert.All(rig.Ads.Calls, c => Assert.Equal(("Board", NativeAdHolder.DefaultAdUnit), (c.Holder, c.AdUnit)));
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other: a wrong tag with fetching on entry
    /// enabled, then the right tag with it disabled.
    /// </summary>
    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Player", false)]
    public void A_collider_of_another_tag_or_a_holder_not_set_to_fetch_on_entry_fetches_nothing(string tag, bool fetchOnEntry)
    {
        var rig = NativeAdRig.Start(walkerTag: tag);
        using var _ = rig.Host;
        rig.Holder.FetchOnColliderEnter = fetchOnEntry;

        rig.WalkIn();
        // One second is twice the rig's latency, so a fetch that was wrongly started would have
        // filled CurrentAd by now.
        rig.Host.RunFor(1f);

        Assert.Equal(0, rig.Fetches);
        Assert.Null(rig.Holder.CurrentAd);
    }

    [Theory]
    [InlineData(NativeAdOutcome.FillWithIcon, true, "loaded")]
    [InlineData(NativeAdOutcome.FillWithoutIcon, false, "loaded")]
    [InlineData(NativeAdOutcome.NoFill, false, "failed No fill.")]
    public void A_scripted_outcome_decides_the_fill_and_the_icon(NativeAdOutcome outcome, bool icon, string first)
    {
        var rig = NativeAdRig.Start();
        using var _ = rig.Host;
        var heard = Listen(rig);
        rig.Ads.Script(outcome);

        rig.Holder.LoadAd();
        Assert.True(rig.Host.RunUntil(() => heard.Count > 0, 1f), "The fetch was not answered.");
        // The wait ends at the first event; one more frame gives the impression time to be
        // recorded before it is counted.
        rig.Host.Tick();

        Assert.StartsWith(first, heard[0]);
        Assert.Equal(icon, rig.Icon.Picture is not null);
        Assert.Equal(outcome != NativeAdOutcome.NoFill, rig.Image.Picture is not null);
        // A filled ad gives exactly one impression, with or without an icon, while a no-fill gives
        // none.
        Assert.Equal(outcome == NativeAdOutcome.NoFill ? 0 : 1, rig.Ads.CountCalls("Impression"));
    }

    [Fact]
    public void An_ad_that_never_answers_leaves_the_holder_loading()
    {
        var rig = NativeAdRig.Start();
        using var _ = rig.Host;
        var heard = Listen(rig);
        rig.Ads.Script(NativeAdOutcome.NeverAnswers);

        rig.Holder.LoadAd();
        // Three seconds is six times the latency, so silence here means no answer rather than a
        // late one.
        rig.Host.RunFor(3f);

        Assert.Empty(heard);
        Assert.True(rig.Holder.IsLoading);
    }

    [Fact]
    public void The_impression_waits_until_the_layout_is_on_screen_and_counts_once_per_ad()
    {
        var rig = NativeAdRig.Start();
        using var _ = rig.Host;
        var heard = Listen(rig);

        rig.Holder.LoadAd();
        // Stopping at exactly one event catches the moment when the ad is loaded but its
        // impression is not yet recorded.
        Assert.True(rig.Host.RunUntil(() => heard.Count == 1, 1f));
        // The layout is a child of the holder's object, so deactivating the holder takes the
        // layout off screen without touching the layout's own active flag.
        rig.Holder.GameObject.SetActive(false);
        rig.Host.RunFor(1f);
        Assert.Single(heard);

        rig.Holder.GameObject.SetActive(true);
        // A whole second on screen would expose a repeated impression; the count must stop at two,
        // one load and one impression.
        rig.Host.RunFor(1f);
        Assert.Equal(2, heard.Count);
        Assert.Equal("impression", heard[1]);
    }

    [Fact]
    public void Settings_decide_fill_and_icons_from_their_seed_and_a_failure_overrides_them()
    {
        // The same seed gives the same run; half the ads bring an icon by default.
        static List<bool> Icons(NativeAdSettings settings)
        {
            var rig = NativeAdRig.Start(settings);
            using var _ = rig.Host;
            var icons = new List<bool>();
            rig.Holder.OnAdLoaded += (_, e) => icons.Add(e.Ad.Icon is not null);
            for (var i = 0; i < 12; i++)
            {
                rig.Holder.LoadAd();
                Assert.True(rig.Host.RunUntil(() => icons.Count == i + 1, 2f), $"Fetch {i} was not answered.");
            }

            return icons;
        }

        var first = Icons(new NativeAdSettings { Seed = 7 });
        Assert.Equal(first, Icons(new NativeAdSettings { Seed = 7 }));
        // Both values have to turn up within the twelve draws of seed 7, so changing how the
        // sandbox consumes its random numbers can break these two checks.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        // The ends of the range leave nothing to chance: a rate of 1 gives an icon every time and
        // 0 gives none, whatever the seed.
        Assert.All(Icons(new NativeAdSettings { IconRate = 1 }), Assert.True);
        Assert.All(Icons(new NativeAdSettings { IconRate = 0 }), Assert.False);

        var failing = NativeAdRig.Start(new NativeAdSettings { Failure = "NoFill" });
        using var _f = failing.Host;
        var heard = Listen(failing);
        failing.Holder.LoadAd();
        Assert.True(failing.Host.RunUntil(() => heard.Count > 0, 2f));
        Assert.Equal(["failed No fill."], heard);
    }

    [Fact]
    public void A_settings_file_named_by_the_environment_is_read_and_a_broken_one_is_reported()
    {
        var path = Path.Combine(Path.GetTempPath(), "native-ads-" + Guid.NewGuid().ToString("N") + ".json");
        // The variable belongs to the whole process, so its earlier value is kept and put back in
        // the finally block even when an assertion throws.
        var previous = Environment.GetEnvironmentVariable(NativeAdSettings.EnvironmentVariable);
        var errors = new List<string>();
        try
        {
            Environment.SetEnvironmentVariable(NativeAdSettings.EnvironmentVariable, path);
            File.WriteAllText(path, """{ "Seed": 3, "IconRate": 0.25, "Failure": "NeverAnswers" }""");
            var read = NativeAdSettings.FromEnvironment(errors.Add);
            Assert.Equal((3, 0.25, RunwayDuel.Sandbox.Mediation.FailureMode.NeverAnswers), (read.Seed, read.IconRate, read.Mode()));

            File.WriteAllText(path, "{ not json");
            // Unreadable JSON does not throw; the settings fall back to a fill rate of 1 and the
            // problem goes to the callback.
            Assert.Equal(1.0, NativeAdSettings.FromEnvironment(errors.Add).FillRate);
            // The list is shared by both reads, so a single entry also proves that the valid file
            // reported nothing.
            Assert.Single(errors);
            Assert.Contains(path, errors[0]);
        }
        finally
        {
            Environment.SetEnvironmentVariable(NativeAdSettings.EnvironmentVariable, previous);
            File.Delete(path);
        }
    }
}
