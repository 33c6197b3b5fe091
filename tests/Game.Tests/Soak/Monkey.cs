using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Ui;
using RunwayDuel.Sandbox.Mediation;
using RunwayDuel.Sandbox.Review;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>One tap the monkey made: when, on which level, on what, and whether it clicked.</summary>
public readonly record struct MonkeyTap(int Launch, long Frame, int Level, string Target, bool Clicked);

/// <summary>
/// A seeded player that taps at random among what is really reachable on screen: the buttons and toggles of
/// the canvases whose own centre the pointer would reach. It leans towards playing levels (start, the choice
/// cards, the finish cards, collect and continue) and now and then wanders into the settings, the store and
/// the upgrades, and sometimes just looks on for a few seconds so the countdowns run out. Under a full-screen
/// ad it does what a player does: closes an interstitial once it may, watches most videos to the end and
/// closes the others early; it answers an alert with its button.
/// </summary>
public sealed class Monkey
{
    private const int Remembered = 48;

    private readonly Random random;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiButton> buttons = new();
    private readonly List<UiToggle> toggles = new();
    private readonly List<Reachable> reachable = new();
    private readonly Queue<MonkeyTap> recent = new();
    private int framesUntilTap;
    private int launch;
    private FullscreenAdScreen? watching;
    private bool watchToTheEnd;
    private float closeAfterSeconds;
    private int lingerFrames;

    public Monkey(int seed) => random = new Random(seed);

    /// <summary>The names of what a tap could reach now, in the order found.</summary>
    public List<string> ReachableNow(Runtime runtime)
    {
        CollectReachable(runtime);
        return reachable.Select(r => r.Owner.Name).ToList();
    }

    /// <summary>How many taps clicked something, by target name.</summary>
    public Dictionary<string, int> Clicks { get; } = new();

    /// <summary>Interstitials closed, videos closed after their reward, videos closed before it.</summary>
    public int InterstitialsClosed { get; private set; }

    public int VideosWatched { get; private set; }

    public int VideosClosedEarly { get; private set; }

    public int AlertsAnswered { get; private set; }

    /// <summary>The widget clicked in the last frame, or null.</summary>
    public string? ClickedLastFrame { get; private set; }

    public void NewLaunch(int number)
    {
        launch = number;
        framesUntilTap = 0;

        // Nothing of the closed launch is held on to, so its world can go.
        watching = null;
        canvases.Clear();
        buttons.Clear();
        toggles.Clear();
        reachable.Clear();
    }

    /// <summary>Maybe taps something, then runs one frame; says what was clicked in <see cref="ClickedLastFrame"/>.</summary>
    public void Step(HeadlessHost host, int level)
    {
        ClickedLastFrame = null;
        // The store's review sheet opens over everything, a full-screen ad too: it is answered like any screen first.
        if (host.Runtime.FindLateSystem<SandboxMediation>()?.ShowingAd is { } ad && ad.IsAlive()
            && host.Runtime.FindLateSystem<SandboxReview>()?.ShowingSheet is null)
        {
            StepUnderAd(host, ad, level);
            return;
        }

        if (host.Runtime.Device.Alerts.Current is { } alert)
        {
            // Nothing behind the alert can be reached; the player reads it and presses its button.
            if (framesUntilTap-- <= 0)
            {
                alert.Press(0);
                AlertsAnswered++;
                framesUntilTap = random.Next(5, 30);
                Remember(new MonkeyTap(launch, host.Runtime.Time.FrameCount + 1, level, "Alert " + alert.Buttons[0], true));
            }

            host.Tick();
            return;
        }

        if (framesUntilTap-- > 0 || !TryPick(host.Runtime, out var pick))
        {
            host.Tick();
            return;
        }

        // Now and then the player looks on for a few seconds instead, so a countdown may run out.
        if (random.Next(12) == 0)
        {
            framesUntilTap = (int)(random.Next(3, 9) / host.Step);
            host.Tick();
            return;
        }

        framesUntilTap = random.Next(1, 7);
        var clicksBefore = (pick.Target as UiButton)?.ClickCount;
        var wasOn = (pick.Target as UiToggle)?.IsOn;
        host.Runtime.Pointer.Tap(pick.Point);
        var frame = host.Runtime.Time.FrameCount + 1;
        host.Tick();

        var clicked = pick.Target is UiButton b ? b.ClickCount > clicksBefore : pick.Target is UiToggle t && t.IsOn != wasOn;
        var name = pick.Owner.Name;
        Remember(new MonkeyTap(launch, frame, level, name, clicked));
        if (clicked)
        {
            ClickedLastFrame = name;
            Clicks[name] = Clicks.GetValueOrDefault(name) + 1;
        }
    }

    /// <summary>
    /// A full-screen ad covers everything: an interstitial is closed a moment after its close button shows; a
    /// video is watched to its end two times in three, else closed at a random moment of its countdown.
    /// </summary>
    private void StepUnderAd(HeadlessHost host, FullscreenAdScreen ad, int level)
    {
        if (!ReferenceEquals(ad, watching))
        {
            watching = ad;
            watchToTheEnd = ad.Format != AdFormat.Rewarded || random.Next(3) != 0;
            closeAfterSeconds = random.NextSingle() * ad.CountdownSeconds;
            lingerFrames = random.Next(0, 30);
        }

        var mayClose = ad.CloseButton is { } close && close.GameObject.ActiveInHierarchy;
        var due = watchToTheEnd || ad.Finished ? ad.Finished && lingerFrames-- <= 0 : ad.CountdownSeconds - ad.RemainingSeconds >= closeAfterSeconds;
        if (!mayClose || !due)
        {
            host.Tick();
            return;
        }

        var button = ad.CloseButton!;
        var clicksBefore = button.ClickCount;
        var finished = ad.Finished;
        host.Runtime.Pointer.Tap(button.GetComponent<UiGraphic>()!.ScreenRect.Center);
        var frame = host.Runtime.Time.FrameCount + 1;
        host.Tick();
        var clicked = button.ClickCount > clicksBefore;
        Remember(new MonkeyTap(launch, frame, level, FullscreenAdScreen.CloseButtonName, clicked));
        if (!clicked)
        {
            return;
        }

        ClickedLastFrame = FullscreenAdScreen.CloseButtonName;
        Clicks[ClickedLastFrame] = Clicks.GetValueOrDefault(ClickedLastFrame) + 1;
        if (ad.Format != AdFormat.Rewarded)
        {
            InterstitialsClosed++;
        }
        else if (finished)
        {
            VideosWatched++;
        }
        else
        {
            VideosClosedEarly++;
        }

        framesUntilTap = random.Next(5, 30);
    }

    /// <summary>The taps before a fault, one a line.</summary>
    public string DescribeRecentTaps() =>
        string.Join("\n", recent.Select(t => $"  launch {t.Launch}, frame {t.Frame}, level {t.Level}: tapped '{t.Target}'{(t.Clicked ? "" : " (nothing clicked)")}"));

    private void Remember(MonkeyTap tap)
    {
        recent.Enqueue(tap);
        while (recent.Count > Remembered)
        {
            recent.Dequeue();
        }
    }

    private bool TryPick(Runtime runtime, out Reachable pick)
    {
        CollectReachable(runtime);
        pick = default;
        if (reachable.Count == 0)
        {
            return false;
        }

        // A widget's weight is its kind's weight shared among the reachable widgets of that kind, so a grid
        // of store cards weighs no more than one close button.
        var total = 0.0;
        for (var i = 0; i < reachable.Count; i++)
        {
            total += Weight(reachable[i]);
        }

        var roll = random.NextDouble() * total;
        for (var i = 0; i < reachable.Count; i++)
        {
            roll -= Weight(reachable[i]);
            if (roll <= 0)
            {
                pick = reachable[i];
                return true;
            }
        }

        pick = reachable[^1];
        return true;
    }

    private double Weight(in Reachable r)
    {
        var kindCount = 0;
        for (var i = 0; i < reachable.Count; i++)
        {
            if (reachable[i].Kind == r.Kind)
            {
                kindCount++;
            }
        }

        return KindWeight(r.Kind) / kindCount;
    }

    private void CollectReachable(Runtime runtime)
    {
        reachable.Clear();
        UiTree.CollectCanvases(runtime, canvases);
        for (var c = 0; c < canvases.Count; c++)
        {
            buttons.Clear();
            toggles.Clear();
            canvases[c].GameObject.CollectInChildren(buttons, includeInactive: false);
            canvases[c].GameObject.CollectInChildren(toggles, includeInactive: false);
            for (var i = 0; i < buttons.Count; i++)
            {
                AddIfReachable(runtime, buttons[i], buttons[i].GameObject);
            }

            for (var i = 0; i < toggles.Count; i++)
            {
                AddIfReachable(runtime, toggles[i], toggles[i].GameObject);
            }
        }
    }

    private void AddIfReachable(Runtime runtime, IPointerClickable clickable, GameObject owner)
    {
        var graphic = owner.GetComponent<UiGraphic>() ?? owner.GetComponentInChildren<UiGraphic>();
        if (graphic is null)
        {
            return;
        }

        // A banner or medium rectangle gets a stray tap now and then, not every look at the loading panel.
        if (owner.Name is "Sandbox MREC Ad" or "Sandbox Banner Ad" && random.Next(40) != 0)
        {
            return;
        }

        var centre = graphic.ScreenRect.Center;
        if (ReferenceEquals(runtime.Pointer.ClickableAt(centre), clickable))
        {
            reachable.Add(new Reachable(clickable, owner, centre, KindOf(owner.Name)));
        }
    }

    private static TapKind KindOf(string name) => name switch
    {
        "Start Button" => TapKind.Start,
        "Option 0" or "Option 1" or "Option 2" => TapKind.Choice,
        "Collect Button" or "Lose Continue Button" => TapKind.Collect,
        "Offer Decline Button" => TapKind.Decline,
        "Offer Accept Button" or "Multiply Button" => TapKind.Video,
        "Settings Button" or "Store Button" => TapKind.OpenMenu,
        "Close Settings Button" or "Close Store Button" => TapKind.CloseMenu,
        "Music Toggle" or "Sound Toggle" or "Vibrate Toggle" or "Dances Tab" or "Skins Tab" => TapKind.Switch,
        "Extra Points Button" or "Win Prize Button" => TapKind.Upgrade,
        _ when name.StartsWith("Finish Option ", StringComparison.Ordinal) => TapKind.Finish,
        _ when name.EndsWith(" Buy Button", StringComparison.Ordinal) => TapKind.Buy,
        _ when name.EndsWith(" Use Button", StringComparison.Ordinal) => TapKind.Equip,
        _ when name.EndsWith(" Video Button", StringComparison.Ordinal) => TapKind.Video,
        _ when name.StartsWith("Dance Option ", StringComparison.Ordinal) || name.StartsWith("Skin Option ", StringComparison.Ordinal) => TapKind.Preview,
        _ => TapKind.Other,
    };

    private static double KindWeight(TapKind kind) => kind switch
    {
        TapKind.Start or TapKind.Choice or TapKind.Finish or TapKind.Collect => 40,
        TapKind.Decline => 20,
        TapKind.Buy => 8,
        TapKind.Upgrade => 5,
        TapKind.OpenMenu => 5,
        TapKind.CloseMenu => 4,
        TapKind.Preview or TapKind.Equip or TapKind.Switch => 3,
        TapKind.Video => 1.5,
        _ => 1,
    };

    private enum TapKind
    {
        Start,
        Choice,
        Finish,
        Collect,
        Decline,
        Video,
        OpenMenu,
        CloseMenu,
        Switch,
        Upgrade,
        Buy,
        Equip,
        Preview,
        Other,
    }

    private readonly record struct Reachable(IPointerClickable Target, GameObject Owner, Vector2 Point, TapKind Kind);
}
