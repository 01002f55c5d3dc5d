namespace HavocForge.Engine.UI;

/// <summary>What the event system remembers about one pointer between frames.</summary>
internal sealed class PointerState(int id)
{
    public int Id { get; } = id;
    public PointerEventData Data { get; } = new(id);
    public Selectable? Hovered { get; set; }
    public Selectable? PressTarget { get; set; }
    public IDragTarget? DragTarget { get; set; }
    public Joystick? Joystick { get; set; }
    public bool EligibleForClick { get; set; }
    public bool SeenThisFrame { get; set; }
}
