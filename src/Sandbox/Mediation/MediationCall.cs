namespace RunwayDuel.Sandbox.Mediation;

/// <summary>One call into the service, as a test reads it back: the operation, the unit (if any), an argument (placement, flag, key=value) and the frame.</summary>
public readonly record struct MediationCall(string Operation, string? AdUnit, string? Argument, long Frame);
