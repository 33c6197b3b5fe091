using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// Clips the drawing of this object's children to its rectangle, and the pointer only reaches them inside it,
/// so the rows of a scrolling list vanish at the list's edges. The object's own graphics are not clipped.
/// </summary>
public sealed class UiMask : Behaviour
{
}
