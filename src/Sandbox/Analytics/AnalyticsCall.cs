namespace RunwayDuel.Sandbox.Analytics;

/// <summary>One call into the service, as a test reads it back: the operation, an argument (if any) and the frame.</summary>
public readonly record struct AnalyticsCall(string Operation, string? Argument, long Frame);
