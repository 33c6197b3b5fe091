namespace RunwayDuel.Game.Ads.Placeholders;

/// <summary>Reserved for app-open ads of its own; the controller shows them today.</summary>
public class AppOpenAdManager
{
}
