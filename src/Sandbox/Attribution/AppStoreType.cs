/*
 * Store choices for an attribution client, recorded by member name.
 */
namespace RunwayDuel.Sandbox.Attribution;

public enum AppStoreType
{
    /// <summary>
    /// Zero value, so clients start with it.
    /// </summary>
    unspecified,
    googleplay,
    amazon,
    other,
}
