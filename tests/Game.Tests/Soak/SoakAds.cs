using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Game.Tests.Soak;

/// <summary>
/// How the ad sandbox serves one soak launch, drawn from the launch's seed: each format fills part of its
/// loads after a short latency, videos last one to three seconds, and now and then a format is broken for
/// the whole launch (no fill, no answer, or ads that fail to display).
/// </summary>
public static class SoakAds
{
    public static SandboxAdSettings For(int seed)
    {
        var random = new Random(seed);
        var settings = new SandboxAdSettings { Seed = seed, InitLatencySeconds = 0.2f + random.NextSingle() };
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var served = settings.For(format);
            served.FillRate = 0.5 + 0.5 * random.NextDouble();
            served.LoadLatencySeconds = 0.1f + random.NextSingle();
            served.CountdownSeconds = 1f + 2f * random.NextSingle();
            if (random.Next(6) == 0)
            {
                served.Failure = random.Next(3) switch
                {
                    0 => nameof(FailureMode.NoFill),
                    1 => nameof(FailureMode.NeverAnswers),
                    _ => nameof(FailureMode.DisplayFailure),
                };
            }
        }

        return settings;
    }
}
