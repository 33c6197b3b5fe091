namespace RunwayDuel.Sandbox.NativeAds;

/// <summary>One call into the native-ad service as a test reads it back: the operation, the holder's object, its ad unit and the frame.</summary>
public readonly record struct NativeAdCall(string Operation, string Holder, string? AdUnit, long Frame);
