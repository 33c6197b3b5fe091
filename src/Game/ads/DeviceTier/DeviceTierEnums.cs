/*
 * Members stand in settings texts by name or number, and DeviceTierText matches names exactly, so
 * renaming or renumbering one changes how existing texts are read.
 */
namespace RunwayDuel.Game.Ads.DeviceTier;

public enum DeviceType
{
    Android = 0,
    Ios = 1,
}

public enum AndroidOS
{
    Any = 0,
    Android_5_0 = 1,
    Android_5_1 = 2,
    Android_6_0 = 3,
    Android_7_0 = 4,
    Android_7_1 = 5,
    Android_8_0 = 6,
    Android_8_1 = 7,
    Android_9_0 = 8,
    Android_10 = 9,
    Android_11 = 10,
    Android_12 = 11,
}

public enum IOSOS
{
    Any = 0,
    IOS_11 = 1,
    IOS_12 = 2,
    IOS_13 = 3,
    IOS_14 = 4,
    IOS_15 = 5,
    IOS_16 = 6,
}
