namespace HavocForge.Engine.UI;

/// <summary>An element that a held pointer drags (a slider's handle, a scroll view's content).</summary>
internal interface IDragTarget
{
    /// <summary>True when the drag begins with the press; false when it waits for the pointer to move past the drag threshold.</summary>
    bool DragsOnPress { get; }

    void BeginDrag(PointerEventData eventData);

    void Drag(PointerEventData eventData);

    void EndDrag(PointerEventData eventData);
}
