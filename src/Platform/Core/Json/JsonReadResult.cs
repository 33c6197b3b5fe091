namespace RunwayDuel.Platform.Json;

/// <summary>The outcome of reading JSON: the value when it succeeded, else why it did not.</summary>
public readonly record struct JsonReadResult<T>(bool Succeeded, T? Value, string? Error);
