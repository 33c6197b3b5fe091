using System.Numerics;

namespace RunwayDuel.Platform.Ui;

/// <summary>
/// Something the pointer clicks (a button, a toggle): pressed while the pointer is held on it, clicked when
/// the pointer is released over it.
/// </summary>
public interface IPointerClickable
{
    bool Interactable { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>True while the pointer is held down on it (drawn pressed).</summary>
    bool IsPressed { get; }

    /// <summary>Set by the pointer when a press starts on it and when that press ends.</summary>
    void SetPressed(bool pressed);

    /// <summary>Clicks it as the pointer would; false when it could not be clicked.</summary>
    bool Click();
}

/// <summary>
/// Something the pointer drags (a scrolling list). A press that moves further than
/// <see cref="PointerInput.DragThreshold"/> becomes a drag: the element under it is no longer clicked.
/// </summary>
public interface IPointerDragHandler
{
    bool IsActiveAndEnabled { get; }

    void BeginDrag(Vector2 position);

    /// <summary>The pointer moved by <paramref name="delta"/> canvas pixels while dragging.</summary>
    void Drag(Vector2 position, Vector2 delta);

    void EndDrag(Vector2 position);
}
