/*
 * Works through three arrays in a fixed order, enabling, disabling and then flipping objects, and
 * ends the step within the same call. An object listed in both of the first two arrays therefore
 * ends up inactive. A missing entry is logged and skipped, so it stops neither the rest nor the
 * sequence.
 */
namespace Halvern.Sequences.Detail;

/// <summary>Activates, deactivates and toggles scene objects, then ends at once.</summary>
public sealed class ToggleObjectsStep : SequenceStep
{
    private const string MissingObjectMessage = "Object in sequencer not assigned in Scene: ";

    [Designer] internal SceneObject?[] objectsToEnable = [];
    [Designer] internal SceneObject?[] objectsToDisable = [];
    [Designer] internal SceneObject?[] objectsToToggle = [];

    /// <inheritdoc />
    protected override void ExcecuteStep()
    {
        foreach (var obj in objectsToEnable)
        {
            if (SceneObject.Exists(obj)) obj!.SetActive(true);
            else ReportMissing();
        }
        foreach (var obj in objectsToDisable)
        {
            if (SceneObject.Exists(obj)) obj!.SetActive(false);
            else ReportMissing();
        }
        foreach (var obj in objectsToToggle)
        {
            // This reads the state the earlier passes left, so an object just switched off by
            // objectsToDisable is switched on again here.
            if (SceneObject.Exists(obj)) obj!.SetActive(!obj.ActiveInHierarchy);
            else ReportMissing();
        }
        EndStep();
    }

    private void ReportMissing() => Log.Error(MissingObjectMessage + World.Scenes.ActiveScene?.Name);
}
