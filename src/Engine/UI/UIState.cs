using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>The world's slot for its event system (made on first use, so a world without UI pays nothing).</summary>
internal sealed class UIState
{
    private EventSystem? eventSystem;

    public EventSystem Get(World world) => eventSystem ??= new EventSystem(world);
}
