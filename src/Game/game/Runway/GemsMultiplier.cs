using System.Globalization;
using RunwayDuel.Game.Ads;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Game.Rules;

namespace RunwayDuel.Game.Runway;

/// <summary>
/// The win panel's multiply offer: a needle sweeps over the multiplier zones and the button pays the
/// multiplier under the needle at the moment it is pressed, through a rewarded video.
/// </summary>
public sealed class GemsMultiplier : Behaviour
{
    public UiText? MuliplierGemsText;
    public float GemsMultipier;

    /// <summary>The needle that sweeps over the zones; its local x runs from -Reach to +Reach.</summary>
    public Transform? Needle;

    /// <summary>Multipliers of the zones under the needle, left to right.</summary>
    public float[] Zones = [2f, 3f, 5f, 3f, 2f];

    public float Reach = 300f;

    /// <summary>Seconds for one sweep from one end to the other.</summary>
    public float SweepSeconds = 1.2f;

    private float phase;

    public void UpdateGemsMultiplier(float i)
    {
        GemsMultipier = i;
        if (MuliplierGemsText.IsAlive() && GameManager.Instance is { } gm)
        {
            MuliplierGemsText.Text = LevelReward.Multiplied(gm.Reward, i).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void WatchGemsVideo()
    {
        var multiplier = GemsMultipier;
        AdsManager.ShowRewardedAd(() => GameManager.Instance?.MultiplyRewardAndContinue(multiplier), "Gems");
    }

    /// <summary>The needle starts at the left end, and the button pays that zone's multiplier from the first frame on.</summary>
    protected override void OnEnable()
    {
        phase = 0f;
        Sweep(0f);
    }

    protected override void OnUpdate() => Sweep(Runtime.Time.DeltaTime);

    private void Sweep(float seconds)
    {
        if (Zones.Length == 0 || SweepSeconds <= 0f)
        {
            return;
        }

        // A triangle wave: left to right and back, in scaled time.
        phase = (phase + seconds / SweepSeconds) % 2f;
        var t = phase <= 1f ? phase : 2f - phase;
        if (Needle is not null)
        {
            var p = Needle.LocalPosition;
            Needle.LocalPosition = p with { X = -Reach + 2f * Reach * t };
        }

        var zone = Math.Min(Zones.Length - 1, (int)(t * Zones.Length));
        if (Zones[zone] != GemsMultipier)
        {
            UpdateGemsMultiplier(Zones[zone]);
        }
    }
}
