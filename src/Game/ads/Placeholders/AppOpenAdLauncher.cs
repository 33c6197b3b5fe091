using RunwayDuel.Game.Services;

namespace RunwayDuel.Game.Ads.QZAdmobOpenAds;

/// <summary>Reserved for launching the second network's app-open ads; it only keeps its object alive.</summary>
public sealed class AppOpenAdLauncher : GenericSingletonClass<AppOpenAdLauncher>
{
    public void LoadAd()
    {
    }

    protected override void OnEnable() => Runtime.Scenes.KeepAcrossLoads(GameObject);

    protected override void OnStart()
    {
    }
}
