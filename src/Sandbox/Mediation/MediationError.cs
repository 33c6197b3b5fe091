namespace RunwayDuel.Sandbox.Mediation;

/// <summary>Why a load or a show did not succeed.</summary>
public enum MediationErrorCode
{
    NoFill,
    NetworkTimeout,
    AdNotReady,
    FullscreenAdAlreadyShowing,
    DisplayFailed,
    NotInitialized,
}

public sealed record MediationError(MediationErrorCode Code, string Message);
