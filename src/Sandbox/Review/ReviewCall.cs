namespace RunwayDuel.Sandbox.Review;

/// <summary>One call into the review service, as a test reads it back: the operation, an argument and the frame.</summary>
public readonly record struct ReviewCall(string Operation, string? Argument, long Frame);
