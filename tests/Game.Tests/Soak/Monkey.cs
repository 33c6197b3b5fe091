using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>One tap the monkey made: when, on which level, on what, and whether it clicked.</summary>
public readonly record struct MonkeyTap(int Launch, long Frame, int Level, string Target, bool Clicked);

/// <summary>
/// A seeded player that taps at random among what is really reachable on screen: the buttons and toggles of
/// the canvases whose own centre the pointer would reach. It leans towards playing levels (start, the choice
/// cards, the finish cards, collect and continue) and now and then wanders into the settings, the store and
/// the upgrades, and sometimes just looks on for a few seconds so the countdowns run out.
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

    public Monkey(int seed) => random = new Random(seed);

    /// <summary>The names of what a tap could reach now, in the order found.</summary>
    public List<string> ReachableNow(Runtime runtime)
    {
        CollectReachable(runtime);
        return reachable.Select(r => r.Owner.Name).ToList();
    }

    /// <summary>How many taps clicked something, by target name.</summary>
    public Dictionary<string, int> Clicks { get; } = new();

    /// <summary>The widget clicked in the last frame, or null.</summary>
    public string? ClickedLastFrame { get; private set; }

    public void NewLaunch(int number)
    {
        launch = number;
        framesUntilTap = 0;
    }

    /// <summary>Maybe taps something, then runs one frame; says what was clicked in <see cref="ClickedLastFrame"/>.</summary>
    public void Step(HeadlessHost host, int level)
    {
        ClickedLastFrame = null;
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
