/*
 * Checks the static AdConstants helpers and the identifiers held in the ad settings. The helpers
 * that depend on stored values take no host argument, so those tests start an AdWorld first and
 * set or read keys through its preferences. The last test shows and closes a real sandbox
 * interstitial, then searches the log that this produced.
 */
using RunwayDuel.Game.Ads;

namespace RunwayDuel.Game.Tests.Ads;

public class AdConstantsTests
{
    /// <summary>
    /// The colour name is passed through with its case unchanged, and an empty text still gets its
    /// colour tags.
    /// </summary>
    [Theory]
    [InlineData("Done", "Green", true, "<color=Green><b>Done</b></color>")]
    [InlineData("Done", "orange", false, "<color=orange>Done</color>")]
    [InlineData("", "red", false, "<color=red></color>")]
    public void Colorize_wraps_the_text_in_colour_and_bold_tags(string text, string color, bool bold, string expected) =>
        Assert.Equal(expected, AdConstants.Colorize(text, color, bold));

    /// <summary>
    /// A null row leaves the key unwritten, which must count as ads on; 2 shows that the test is
    /// for exactly 1 and not for any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_ads_key_means_ads_on_only_when_it_holds_1(int? stored, bool on)
    {
        // The key is written in prepare, so it is already stored when the world starts.
        using var world = AdWorld.Start(prepare: p =>
        {
            if (stored is { } value)
            {
                p.SetInt("ADS_KEY", value);
            }
        });
        Assert.Equal(on, AdConstants.shouldDisplayAds());
    }

    [Fact]
    public void Switching_ads_off_and_on_and_rating_are_saved_at_once()
    {
        using var world = AdWorld.Start();
        // Taken after the start, so saves made while starting are not credited to the three calls
        // below.
        var saves = world.Prefs.SaveCount;
        AdConstants.disableAds();
        // Reading with a default of 1 means a 0 can only come from a key that was really written.
        Assert.Equal(0, world.Prefs.GetInt("ADS_KEY", 1));
        AdConstants.EnableAds();
        AdConstants.userHasRatedApp();

        Assert.True(AdConstants.shouldDisplayAds());
        Assert.False(AdConstants.shouldDisplayRateMenu());
        // One save for each of the three calls is the minimum; extra saves are allowed.
        Assert.True(world.Prefs.SaveCount >= saves + 3);
        Assert.Equal(1, world.Sandbox.CountCalls("HideBanner"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_first_app_open_falls_on_even_launch_counts(int sessions, bool expected)
    {
        using var world = AdWorld.Start();
        // Set after the start so that the value under test is the one read, whatever the start
        // stored; 0 counts as even.
        world.Prefs.SetInt("GameSession", sessions);
        Assert.Equal(expected, AdConstants.CanShowFirstAppOpen());
    }

    [Fact]
    public void The_build_identifiers_have_their_forms_and_stay_out_of_texts()
    {
        var settings = AdBuildSettings.Sandbox;
        foreach (var unit in new[] { settings.BannerAdUnitId, settings.MRECBannerAdUnitId, settings.AppOpenAdUnitId_MAX, settings.InterstitialAdUnitId, settings.RewardedAdUnitId })
        {
            // The anchors make the pattern cover the whole value: exactly 16 lower-case
            // hexadecimal digits.
            Assert.Matches("^[0-9a-f]{16}$", unit);
            // Keeps an identifier from slipping into a message that prints the settings object.
            Assert.DoesNotContain(unit, settings.ToString());
        }

        Assert.Matches("^[A-Za-z0-9_-]{86}$", settings.SDKKey);
        Assert.Matches("^[A-Z0-9]{32}$", settings.TenjinKey);
    }

    [Fact]
    public void No_identifier_reaches_the_log()
    {
        using var world = AdWorld.Start().Ready();
        // Showing and closing an ad makes the log cover a full ad cycle and not only the start.
        AdsManager.ShowInterstitilAd("Intr_lvl_cmplt");
        world.LetShowArrive();
        world.CloseAd();
        var settings = AdsIds.Settings;
        string[] secrets = [settings.InterstitialAdUnitId, settings.RewardedAdUnitId, settings.BannerAdUnitId, settings.SDKKey, settings.TenjinKey];
        // The ordinal search looks for the exact identifier anywhere within a line, so one
        // embedded in a longer message is found too.
        Assert.DoesNotContain(world.Host.Log.Lines, l => secrets.Any(s => l.Text.Contains(s, StringComparison.Ordinal)));
    }
}
