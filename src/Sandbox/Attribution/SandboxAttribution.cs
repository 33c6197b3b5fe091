using RunwayDuel.Platform.Core;
using RunwayDuel.Sandbox.Mediation;

namespace RunwayDuel.Sandbox.Attribution;

/// <summary>
/// The sandbox install-attribution service of one runtime. It hands out one client per API key and counts
/// the impressions its clients are subscribed to; every call is recorded. The key is a build setting: it is
/// kept on the client for comparison and never written to the log or to a call record.
/// </summary>
public sealed class SandboxAttribution : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, AttributionClient> clients = new();
    private readonly List<AttributionCall> calls = new();
    private readonly List<AttributedImpression> impressions = new();

    private SandboxAttribution(Runtime runtime) => this.runtime = runtime;

    /// <summary>The runtime's attribution service, made on first use.</summary>
    public static SandboxAttribution For(Runtime runtime)
    {
        if (runtime.FindLateSystem<SandboxAttribution>() is not { } service)
        {
            service = new SandboxAttribution(runtime);
            runtime.AddLateSystem(service);
        }

        return service;
    }

    /// <summary>Every call made into the service and its clients, in order.</summary>
    public IReadOnlyList<AttributionCall> Calls => calls;

    /// <summary>Every impression counted, in order.</summary>
    public IReadOnlyList<AttributedImpression> Impressions => impressions;

    public IReadOnlyCollection<AttributionClient> Clients => clients.Values;

    public int CountCalls(string operation, string? argument = null) =>
        calls.Count(c => c.Operation == operation && (argument is null || c.Argument == argument));

    /// <summary>The client for an API key; the same key gives the same client.</summary>
    public AttributionClient GetInstance(string apiKey)
    {
        Record("GetInstance", null);
        if (!clients.TryGetValue(apiKey, out var client))
        {
            clients[apiKey] = client = new AttributionClient(this, apiKey);
        }

        return client;
    }

    internal SandboxMediation Mediation => SandboxMediation.For(runtime);

    internal void Record(string operation, string? argument) => calls.Add(new AttributionCall(operation, argument, runtime.Time.FrameCount));

    internal void Count(ImpressionOrigin origin, string unit) => impressions.Add(new AttributedImpression(origin, unit, runtime.Time.FrameCount));

    // Held as a system so it lives and dies with its runtime; it has no work of its own per frame.
    void IFrameSystem.Run(Runtime r)
    {
    }
}
