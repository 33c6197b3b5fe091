using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Device;
using RunwayDuel.Game.Rules;

namespace RunwayDuel.Game.Sound;

/// <summary>
/// The game's single way to vibrate. It reads the stored "Vibration" setting at every call, so a change in
/// the settings panel takes effect at the next haptic without any notification.
/// </summary>
public static class GameHaptics
{
    public static void Play(HapticPattern pattern)
    {
        if (Runtime.Current is not { } runtime || !runtime.Device.Haptics.Enabled)
        {
            return;
        }

        if (runtime.Prefs.GetInt(ProgressKeys.Vibration, 1) == 0)
        {
            return;
        }

        runtime.Device.Haptics.Play(pattern);
    }
}
