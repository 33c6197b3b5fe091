using System.Diagnostics.CodeAnalysis;

namespace RunwayDuel.Platform.Core;

/// <summary>
/// Base of everything that can be destroyed. C# cannot overload a null test, so code asks
/// <see cref="PlatformObjectExtensions.IsAlive"/> instead of comparing with null.
/// </summary>
public abstract class PlatformObject
{
    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy request until the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }
}

public static class PlatformObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this PlatformObject? obj) => obj is not null && !obj.IsDestroyed;
}
