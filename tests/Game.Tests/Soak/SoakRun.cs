using System.Globalization;
using RunwayDuel.Game.Building;
using RunwayDuel.Game.Interface;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Hosting;
using RunwayDuel.Platform.Logging;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>What a soak run is asked to do.</summary>
public sealed record SoakPlan(int Levels, int Seed)
{
    /// <summary>Longest a level may take, from its scene loading to the next level's, in simulated seconds.</summary>
    public float LevelLimitSeconds { get; init; } = 300f;

    /// <summary>Levels played in one launch of the application before it is closed and started again.</summary>
    public int MinLevelsPerLaunch { get; init; } = 10;

    public int MaxLevelsPerLaunch { get; init; } = 20;

    /// <summary>Levels between two measurements of the managed heap.</summary>
    public int HeapEvery { get; init; } = 10;
}

/// <summary>
/// Plays the whole game as players do, level after level, over one progress file: a monkey taps what is on
/// screen, the application is closed and started again every 10 to 20 levels (sometimes in the middle of a
/// level, sometimes booting at the loading screen), and every frame is checked against the ledger and the log.
/// The first fault stops the run and is reported with what is needed to repeat it.
/// </summary>
public sealed class SoakRun
{
    private readonly SoakPlan plan;
    private readonly Random random;
    private readonly Monkey monkey;
    private readonly ProgressLedger ledger = new();
    private readonly string prefsPath;
    private HeadlessHost? host;
    private int launch;
    private int errorLinesSeen;

    public SoakRun(SoakPlan plan, string prefsPath)
    {
        this.plan = plan;
        this.prefsPath = prefsPath;
        random = new Random(plan.Seed);
        monkey = new Monkey(plan.Seed + 1);
        Footprint = new Footprint(plan.HeapEvery);
    }

    public Footprint Footprint { get; }

    public ProgressLedger Ledger => ledger;

    public Monkey Monkey => monkey;

    public int LevelsPlayed { get; private set; }

    public int Launches => launch;

    public int LaunchesFromSplash { get; private set; }

    public int KilledMidLevel { get; private set; }

    public long Frames { get; private set; }

    /// <summary>Warnings logged over the run, by text, to print (they do not fail the run).</summary>
    public Dictionary<string, int> Warnings { get; } = new();

    /// <summary>Plays the plan; returns the first fault, or null.</summary>
    public string? Play()
    {
        while (LevelsPlayed < plan.Levels)
        {
            if (PlayOneLaunch() is { } fault)
            {
                return fault;
            }
        }

        return null;
    }

    private string? PlayOneLaunch()
    {
        launch++;
        var fromSplash = launch > 1 && random.Next(3) == 0;
        LaunchesFromSplash += fromSplash ? 1 : 0;
        using var app = SoakLaunch.Start(prefsPath, plan.Seed * 1000 + launch, fromSplash);
        host = app;
        errorLinesSeen = 0;
        monkey.NewLaunch(launch);
        if (ledger.Attach(app) is { } stored)
        {
            return Fault(stored);
        }

        if (ReachGameplay() is { } boot)
        {
            return boot;
        }

        var levels = random.Next(plan.MinLevelsPerLaunch, plan.MaxLevelsPerLaunch + 1);
        for (var k = 0; k < levels && LevelsPlayed < plan.Levels; k++)
        {
            if (PlayLevel() is { } fault)
            {
                return fault;
            }
        }

        // A player who closes the game during a level rather than between two.
        if (LevelsPlayed < plan.Levels && random.Next(3) == 0)
        {
            KilledMidLevel++;
            var frames = random.Next(1, (int)(40f / SoakLaunch.Step));
            for (var f = 0; f < frames; f++)
            {
                if (Frame() is { } fault)
                {
                    return fault;
                }
            }
        }

        return null;
    }

    private string? ReachGameplay()
    {
        var limit = (int)(30f / SoakLaunch.Step);
        for (var f = 0; f < limit; f++)
        {
            if (host!.ActiveScene.Name == GameplayScene.SceneName)
            {
                return null;
            }

            if (Frame() is { } fault)
            {
                return fault;
            }
        }

        return Fault("the loading screen did not open the game within 30 s");
    }

    /// <summary>From one load of the gameplay scene to the next: the level must end and the next one load in time.</summary>
    private string? PlayLevel()
    {
        var app = host!;
        var loads = app.Runtime.Scenes.LoadCount;
        var levelAtStart = ledger.Level;
        var limit = (int)MathF.Ceiling(plan.LevelLimitSeconds / SoakLaunch.Step);
        for (var f = 0; app.Runtime.Scenes.LoadCount == loads; f++)
        {
            if (f >= limit)
            {
                return Fault($"level {levelAtStart} did not end and load the next within {plan.LevelLimitSeconds:F0} s; on screen: {OnScreen()}");
            }

            if (Frame() is { } fault)
            {
                return fault;
            }
        }

        if (ledger.Level != levelAtStart + 1)
        {
            return Fault($"level {levelAtStart} ended with the stored level at {ledger.Level}, not {levelAtStart + 1}");
        }

        LevelsPlayed++;
        Footprint.Record(LevelsPlayed, app.Runtime);
        return null;
    }

    /// <summary>One frame of play, checked.</summary>
    private string? Frame()
    {
        var app = host!;
        monkey.Step(app, ledger.Level);
        Frames++;
        var lines = app.Log.Lines;
        for (; errorLinesSeen < lines.Count; errorLinesSeen++)
        {
            var line = lines[errorLinesSeen];
            if (line.Level >= LogLevel.Assert)
            {
                return Fault($"a line was logged at {line.Level} level in frame {line.Frame}: {line.Text}");
            }

            if (line.Level == LogLevel.Warning)
            {
                Warnings[line.Text] = Warnings.GetValueOrDefault(line.Text) + 1;
            }
        }

        return ledger.AfterFrame(monkey.ClickedLastFrame) is { } fault ? Fault(fault) : null;
    }

    private string OnScreen()
    {
        var ui = UIManager.Instance;
        if (ui is null || !ui.IsAlive() || ui.Runtime != host!.Runtime)
        {
            return "no gameplay interface";
        }

        (string Name, GameObject? Panel)[] panels =
        [
            ("start", ui.StartPanel), ("gameplay", ui.GameplayPanel), ("choice", ui.ChoicesPanel), ("finish", ui.FinishAnimPanel),
            ("win", ui.WinPanel), ("lose", ui.LosePanel), ("offer", ui.NewCustomizationPanel), ("store", ui.StorePanel),
            ("settings", ui.SettingsPanel), ("loading", ui.LoadingPanel),
        ];
        var shown = panels.Where(p => p.Panel?.ActiveInHierarchy == true).Select(p => p.Name).ToList();
        return (shown.Count == 0 ? "no panel" : string.Join(", ", shown))
            + string.Create(CultureInfo.InvariantCulture, $"; time scale {host!.Runtime.Time.TimeScale}");
    }

    private string Fault(string what) =>
        $"{what}\n" +
        $"To repeat: seed {plan.Seed}, launch {launch} (host seed {plan.Seed * 1000 + launch}), frame {host?.Runtime.Time.FrameCount}, " +
        $"stored level {ledger.Level}, after {LevelsPlayed} levels played.\nThe last taps:\n{monkey.DescribeRecentTaps()}";
}
