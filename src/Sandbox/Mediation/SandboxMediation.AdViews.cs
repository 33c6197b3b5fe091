namespace RunwayDuel.Sandbox.Mediation;

/// <summary>Where a banner or medium rectangle sits on the screen.</summary>
public enum AdViewPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Centered,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

// Banner and medium-rectangle views. For now they are taken and recorded; they are not drawn yet.
public sealed partial class SandboxMediation
{
    public void ShowBanner(string unit) => Record("ShowBanner", unit, null);

    public void HideBanner(string unit) => Record("HideBanner", unit, null);

    public void DestroyBanner(string unit) => Record("DestroyBanner", unit, null);

    public void ShowMRec(string unit) => Record("ShowMRec", unit, null);

    public void HideMRec(string unit) => Record("HideMRec", unit, null);

    public void DestroyMRec(string unit) => Record("DestroyMRec", unit, null);

    /// <summary>Lists every unit the service knows with its state, as the mediation debugger shows them.</summary>
    public void ShowMediationDebugger()
    {
        Record("ShowMediationDebugger", null, null);
        var lines = units.Values.Select(u => $"{u.Format} {u.Describe()} (loads {u.Loads}, shows {u.Shows})");
        runtime.Log.Info("Sandbox mediation debugger: " + (IsInitialized ? "started" : "not started") + "; " + string.Join("; ", lines));
    }
}
