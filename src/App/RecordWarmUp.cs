using HavocForge.Engine.Storage;
using Progression;

namespace HavocForge.App;

/// <summary>
/// Writes each kind of saved record once, on a worker thread at start-up (see <see cref="Startup"/>). The first save of a record
/// type builds its JSON writer (about 25 ms on this kind of machine), which would otherwise stall the
/// frame of play that first saves one: the first-run card put away, the popup closed, the first win.
/// The records written are thrown away; the serializer's cache it fills is safe between threads.
/// </summary>
internal static class RecordWarmUp
{
    public static void Run()
    {
        _ = JsonRecord.Serialize(new UIEventsState());
        _ = JsonRecord.Serialize(new LevelProgressInfo(isLevelUnlocked: false));
    }
}
