namespace HavocForge.Engine.Core;

/// <summary>
/// The components of one callback (update, late update, fixed update) in creation order.
/// Destroyed components are dropped in one pass at the end of the frame, so iteration never shifts.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component> items = new();
    private bool hasDestroyed;

    public int Count => items.Count;

    public Component this[int index] => items[index];

    public void Add(Component component) => items.Add(component);

    public void NoteDestroyed() => hasDestroyed = true;

    public void Compact()
    {
        if (!hasDestroyed) return;
        // a plain pass rather than a predicate, whose cached delegate the first compaction in play would make
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
            if (!items[i].IsDestroyed) items[kept++] = items[i];
        items.RemoveRange(kept, items.Count - kept);
        hasDestroyed = false;
    }
}
