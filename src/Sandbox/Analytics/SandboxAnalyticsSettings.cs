namespace RunwayDuel.Sandbox.Analytics;

/// <summary>How the dependency check answers: available, unavailable, or with a thrown failure.</summary>
public enum DependencyAnswer
{
    Available,
    Unavailable,
    Throws,
}

/// <summary>A step of the analytics start-up that a test can make throw.</summary>
public enum StartFailure
{
    None,
    Consent,
    CrashCollection,
    DefaultApp,
    Messaging,
}

/// <summary>How the sandbox analytics, crash, messaging and remote-configuration service behaves in a run.</summary>
public sealed class SandboxAnalyticsSettings
{
    /// <summary>The variable naming the remote-configuration server file for a run of the game.</summary>
    public const string RemoteServerVariable = "RUNWAYDUEL_REMOTE_CONFIG";

    /// <summary>The server file's name in the data folder when no other is named.</summary>
    public const string RemoteServerFileName = "remote-config.json";

    public DependencyAnswer Dependency = DependencyAnswer.Available;

    /// <summary>Real seconds until the dependency answer; 0 means it is there when asked for.</summary>
    public float DependencySeconds;

    public StartFailure ThrowAt = StartFailure.None;

    /// <summary>The messaging registration token, delivered once the first handler subscribes.</summary>
    public string RegistrationToken = "sbx-token-7f3c9a21d4e84b6f9c0d2e5a8b1f3c7d";

    public float TokenSeconds = 0.2f;

    /// <summary>Real seconds from a fetch request to its end.</summary>
    public float FetchSeconds = 0.3f;

    /// <summary>How long a throttled fetch keeps the service from fetching again.</summary>
    public float ThrottleSeconds = 60f;

    /// <summary>The server file; null reads <see cref="RemoteServerVariable"/>, else the data folder's <see cref="RemoteServerFileName"/>.</summary>
    public string? RemoteServerPath;
}
