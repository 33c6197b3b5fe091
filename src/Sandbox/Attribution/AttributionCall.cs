namespace RunwayDuel.Sandbox.Attribution;

/// <summary>One call into the attribution service, as a test reads it back: the operation, the ad unit or argument (if any) and the frame.</summary>
public readonly record struct AttributionCall(string Operation, string? Argument, long Frame);
