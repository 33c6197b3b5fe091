using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// Fades and locks a whole branch of the interface at once: <see cref="Alpha"/> multiplies the drawing alpha
/// of this object and everything below it (nested groups multiply), <see cref="Interactable"/> false stops
/// the buttons and toggles below from being clicked, and <see cref="BlocksRaycasts"/> false lets the pointer
/// pass through the branch to whatever lies beneath.
/// </summary>
public sealed class UiCanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>From 0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
