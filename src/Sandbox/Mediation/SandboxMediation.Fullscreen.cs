/*
 * Takes a full-screen ad unit from load through show to close, with its progress in an AdUnitState
 * and the ad on screen in ShowingAd. Load settles the outcome at once but posts the answer for
 * later; a fill stores the ad that Show uses up. Show posts either a failure or Open, which puts
 * up the screen and holds the game in the background until the close callback runs Close.
 */
using RunwayDuel.Platform.Core;

namespace RunwayDuel.Sandbox.Mediation;

// Loads and shows of the full-screen formats.
public sealed partial class SandboxMediation
{
    private BackgroundHold? adHold;

    private void Load(AdFormat format, string unit)
    {
        Record("Load" + format, unit, null);
        var state = Unit(format, unit);
        if (state.IsLoading)
        {
            // One load at a time per unit, as a real service does; the pending answer still comes.
            return;
        }

        state.IsLoading = true;
        state.Loads++;
        var settings = Settings.For(format);
        var outcome = NextLoadOutcome(format, settings);
        if (outcome == LoadOutcome.NeverAnswers)
        {
            // IsLoading stays set, so later loads of this unit are recorded but start nothing.
            return;
        }

        var events = EventsOf(format);
        Post(settings.LoadLatencySeconds, () =>
        {
            state.IsLoading = false;
            if (outcome == LoadOutcome.NoFill)
            {
                // An ad from an earlier load stays in LoadedAd, so a no-fill does not make a ready
                // unit unready.
                events.LoadFailed(unit, new MediationError(MediationErrorCode.NoFill, "No ad to show for this unit right now."));
                return;
            }

            var info = new AdInfo(unit, format, settings.Network, "", settings.Revenue);
            state.LoadedAd = info;
            events.Loaded(unit, info);
        });
    }

    /// <summary>
    /// A scripted outcome returns before the draw and uses up no random number. Otherwise the draw,
    /// at least 0 and below 1, is held against the fill rate: 1.0 passes every draw, 0 passes none.
    /// DisplayFailure takes the default arm, as it only matters at the show.
    /// </summary>
    private LoadOutcome NextLoadOutcome(AdFormat format, AdFormatSettings settings)
    {
        if (scripted.TryNextLoad(format, out var outcome))
        {
            return outcome;
        }

        // The fill draw is made for every load, so a failure mode does not shift the draws of the others.
        var fills = random.NextDouble() < settings.FillRate;
        return settings.Mode() switch
        {
            FailureMode.NoFill => LoadOutcome.NoFill,
            FailureMode.NeverAnswers => LoadOutcome.NeverAnswers,
            _ => fills ? LoadOutcome.Fill : LoadOutcome.NoFill,
        };
    }

    private bool IsReady(AdFormat format, string unit)
    {
        Record("Is" + format + "Ready", unit, null);
        // An ad loaded while its unit is on screen counts as ready only after Close.
        return units.TryGetValue(unit, out var state) && state.Format == format && state.LoadedAd is not null && !state.IsShowing;
    }

    private void Show(AdFormat format, string unit, string placement)
    {
        Record("Show" + format, unit, placement);
        var state = Unit(format, unit);
        var events = EventsOf(format);
        var loaded = state.LoadedAd;
        var info = (loaded ?? new AdInfo(unit, format, Settings.For(format).Network, "", 0.0)) with { Placement = placement };
        if (loaded is null || state.IsShowing)
        {
            Post(0f, () => events.DisplayFailed(unit, new MediationError(MediationErrorCode.AdNotReady, "The ad is not loaded."), info));
            return;
        }

        if (ShowingAd is not null)
        {
            // LoadedAd is untouched here, so the refused ad can still be shown later.
            Post(0f, () => events.DisplayFailed(unit, new MediationError(MediationErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is on screen."), info));
            return;
        }

        // The served ad is used up by the show, whatever happens next.
        state.LoadedAd = null;
        state.Shows++;
        var fails = scripted.TryNextShow(format, out var show)
            ? show == ShowOutcome.DisplayFailure
            : Settings.For(format).Mode() == FailureMode.DisplayFailure;
        if (fails)
        {
            Post(0f, () => events.DisplayFailed(unit, new MediationError(MediationErrorCode.DisplayFailed, "The ad could not be displayed."), info));
            return;
        }

        // Set now because Open runs in a later frame; a second Show of this unit in between is
        // refused.
        state.IsShowing = true;
        Post(0f, () => Open(state, events, info));
    }

    private void Open(AdUnitState state, FullscreenAdEvents events, AdInfo info)
    {
        var unit = state.AdUnitIdentifier;
        var settings = Settings.For(state.Format);
        ShowingAd = FullscreenAdScreen.Open(runtime, state.Format, unit, info.Placement, settings.CountdownSeconds,
            countdownEnded: () =>
            {
                if (state.Format == AdFormat.Rewarded)
                {
                    // Posted when the countdown ends, not at the close; a screen closed earlier
                    // stops counting, so no reward comes.
                    Post(0f, () => events.ReceivedReward(unit, new AdReward("Reward", 1), info));
                }
            },
            closed: () => Close(state, events, info),
            clicked: () => Post(0f, () => events.Clicked(unit, info)));

        // As on a phone, the ad's own screen takes over: the game goes to the background and its time stops.
        AdHold.Enter();
        // Raised directly, since Open itself already runs as a posted answer.
        events.Displayed(unit, info);
        PostRevenue(events.RevenuePaid, unit, info);
    }

    private BackgroundHold AdHold => adHold ??= new BackgroundHold(runtime);

    private void Close(AdUnitState state, FullscreenAdEvents events, AdInfo info)
    {
        Record("Close" + state.Format, state.AdUnitIdentifier, info.Placement);
        // The state is cleared before Hidden is posted, so its handler can show the next ad
        // without being refused for this one.
        ShowingAd = null;
        state.IsShowing = false;
        AdHold.Leave();
        Post(0f, () => events.Hidden(state.AdUnitIdentifier, info));
    }
}
