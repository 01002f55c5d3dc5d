using HavocForge.Engine.UI;
using HavocForge.Game.Merge.Chamber;

namespace HavocForge.Game.Merge.Menu;

/// <summary>The menu's line that says what to do now: each new text pops in, and it breathes gently while it waits (looks only).</summary>
public sealed class MenuPrompt : Component
{
    [Designer] internal TextLabel? label;
    [Designer] internal float popSeconds = 0.35f;

    private float shownAt = float.NegativeInfinity;

    /// <summary>Shows <paramref name="text"/>, or nothing for an empty text.</summary>
    public void Show(string text)
    {
        if (label == null) return;
        label.Text = text;
        shownAt = Time;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var t = (Time - shownAt) / popSeconds;
        var pop = t < 1 ? ChamberMotion.BackOut(t) : 1 + 0.025f * MathF.Sin((Time - shownAt) * 3.2f);
        Transform.LocalScale = new Vector3(Math.Max(pop, 0.01f), Math.Max(pop, 0.01f), 1);
    }
}
