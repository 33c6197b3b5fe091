/*
 * Builds the table that ties remote keys to the code receiving their values. Create yields one
 * entry per key; Flag fills in the boolean ones, and both kinds pass through Bound, which attaches
 * the receiver to the entry's event. ServiceObject adds the result to the analytics manager's
 * registry while building the services. The ten switch keys are also read by
 * QZRemoteConfig.FetchRemoteVariables into the same static fields, so a key renamed here must be
 * renamed there too.
 */
using RunwayDuel.Game.Ads;
using RunwayDuel.Game.Services.RemoteConfig;
using DataType = RunwayDuel.Game.Services.Analytics.QZAnalysisManager.FirebaseRemoteData.DataType;
using Entry = RunwayDuel.Game.Services.Analytics.QZAnalysisManager.FirebaseRemoteData;
using RemoteEvent = RunwayDuel.Game.Services.Analytics.QZAnalysisManager.RemoteEvent;

namespace RunwayDuel.Game.Services;

/// <summary>
/// The service object's remote-registry entries and the receivers bound to them: one per placement switch,
/// named after the switch's remote key, and the ad facade's four values. Defaults match the switches' own.
/// </summary>
public static class RemoteEntries
{
    /// <summary>
    /// Runs lazily: nothing is built until the caller enumerates, and a second enumeration would
    /// build new entries with their own events.
    /// </summary>
    public static IEnumerable<Entry> Create(remoteConfigHandler switches, AdsManager facade)
    {
        yield return Flag("Banner", switches.ShowBannerOrNot);
        yield return Flag("Inter_scnd_activity_cmplt", switches.Show2ndActInterOrNot);
        yield return Flag("Intr_lvl_fail", switches.ShowLvlFailInterOrNot);
        yield return Flag("Intr_lvl_cmplt", switches.ShowLvlWinInterOrNot);
        yield return Flag("Intr_sting_clos", switches.ShowSetingsInterOrNot);
        yield return Flag("bnr_colaps_opn", switches.ShowCollapesableBanner1OrNot);
        yield return Flag("bnr_aftr_threelvl", switches.ShowCollapesableBanner2OrNot);
        yield return Flag("Im_gmplystrt_lftright", switches.ShowLeftRightImAD2OrNot);
        yield return Flag("Im_gmplyramp", switches.ShowRampImADOrNot);
        yield return Flag("Inter_shp_clos", switches.ShowStoreInterOrNot);

        yield return Bound(new Entry { name = "Inter_time_cmplt", type = DataType.NUMBER, DefaultValue_Number = AdsManager.Inter_time_cmplt },
            facade.Fetch_Inter_timer_ad_Value);
        yield return Flag("Inter_settings", facade.Fetch_Inter_settings_button_Value);
        yield return Flag("Mrec_Intertime_cmplt", facade.Fetch_Mrec_Intertime_cmplt_Value);
        yield return Flag("Mrec_settings", facade.Fetch_Mrec_settings_cmplt_Value);
    }

    /// <summary>
    /// The switch receivers read DefaultValue_Boolean, so an entry passed on unchanged leaves its
    /// switch on.
    /// </summary>
    private static Entry Flag(string name, Action<Entry> receiver) =>
        Bound(new Entry { name = name, type = DataType.BOOLEAN, DefaultValue_Boolean = true }, receiver);

    private static Entry Bound(Entry entry, Action<Entry> receiver)
    {
        entry.onFetched = new RemoteEvent();
        entry.onFetched.AddSceneListener(receiver);
        return entry;
    }
}
