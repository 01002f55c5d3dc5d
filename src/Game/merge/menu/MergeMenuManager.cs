using System.Collections;
using Backend;
using Data;
using Gameplay;
using Halvern.Sequences.Detail;
using HavocForge.Engine.UI;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Progression.Towns;
using Progression;

namespace UI;

/// <summary>
/// Runs the merge menu, once per visit: reports the menu's start, waits until the new-item popup
/// is done, opens the selection, lets the player choose one natural disaster and then one element
/// (each row locks itself on its first press), shows each choice in the merge chamber with its
/// name (the disaster and the result in the looks worn from the forge shop), plays the merge, reports it, and loads the level to play (the campaign's next, or the town
/// chosen on the towns map) with the merge's character bound for the level's player under "Unnatural Prefab".
/// </summary>
public sealed class MergeMenuManager : Component
{
    [Designer] internal Transform? naturalDisastersPanel;
    [Designer] internal Transform? elementsPanel;
    [Designer] internal Transform? mergeChamber;
    [Designer] internal NewItemCanvas? newItemCanvas;
    [Designer] internal List<MergeableSelectButton> naturalDisasterButtons = new();
    [Designer] internal List<MergeableSelectButton> elementButtons = new();
    [Designer] internal TextLabel? disasterNameText;
    [Designer] internal TextLabel? elementNameText;
    [Designer] internal Sequencer? selectionStartSequence;
    [Designer] internal Sequencer? ndSelectedSequence;
    [Designer] internal Sequencer? elementSelectedSequence;
    [Designer] internal Sequencer? mergeSequence;
    [Designer] internal Sequencer? postMergeSequence;

    [Inject] private SceneLoader sceneLoader = null!;
    [Inject] private ProgressManager progressManager = null!;
    [Inject] private AnalyticsManager analyticsManager = null!;
    [Inject] private AdsManager adsManager = null!;
    [Inject(Optional = true)] private ForgeLoadout? loadout = null;
    [Inject(Optional = true)] private TownChoice? townChoice = null;

    private NaturalDisasterData? selectedNaturalDisaster;
    private UnnaturalElementData? selectedElement;
    private SceneObject? disasterVisuals;
    private SceneObject? elementVisuals;
    private SceneObject? resultVisuals;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        foreach (var button in naturalDisasterButtons) button.OnButtonDown += HandleDisasterButtonPressed;
        foreach (var button in elementButtons) button.OnButtonDown += HandleElementButtonPressed;
        if (elementSelectedSequence != null) elementSelectedSequence.OnSecuenceFinished += OnElementSequenceCompleted;
        if (mergeSequence != null) mergeSequence.OnSecuenceFinished += OnMergeSequenceCompleted;
        if (postMergeSequence != null) postMergeSequence.OnSecuenceFinished += OnPostMergeSequenceCompleted;
    }

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(MenuStart());

    private IEnumerator MenuStart()
    {
        analyticsManager.SendMenuStartedEvent();
        adsManager.ShowBanner();
        if (newItemCanvas == null) Log.Error("The merge menu has no new-item popup to wait for.");
        else yield return Wait.Until(() => newItemCanvas.UXEventCompleted);
        Start(selectionStartSequence);
    }

    private void HandleDisasterButtonPressed(MergeableSelectButton button)
    {
        selectedNaturalDisaster = button.MergeableData as NaturalDisasterData;
        if (selectedNaturalDisaster == null)
        {
            Log.Error($"The disaster button '{button.SceneObject.Name}' holds no natural disaster.");
            return;
        }
        foreach (var b in naturalDisasterButtons) b.interactive = false;
        disasterVisuals = CloneIntoChamber(loadout?.ChamberLook(selectedNaturalDisaster) ?? selectedNaturalDisaster.DisasterVisualsPrefab);
        if (disasterNameText != null) disasterNameText.Text = selectedNaturalDisaster.DisasterName;
        Start(ndSelectedSequence);
    }

    private void HandleElementButtonPressed(MergeableSelectButton button)
    {
        selectedElement = button.MergeableData as UnnaturalElementData;
        if (selectedElement == null)
        {
            Log.Error($"The element button '{button.SceneObject.Name}' holds no element.");
            return;
        }
        foreach (var b in elementButtons) b.interactive = false;
        elementVisuals = CloneIntoChamber(selectedElement.ElementVisualsPrefab);
        if (elementNameText != null) elementNameText.Text = selectedElement.ElementName;
        Start(elementSelectedSequence);
    }

    private void OnElementSequenceCompleted() => Start(mergeSequence);

    private void OnMergeSequenceCompleted()
    {
        var merge = selectedNaturalDisaster?.GetMergeData(selectedElement);
        if (merge == null)
        {
            Log.Error($"The disaster '{selectedNaturalDisaster?.MergeableId}' has no merge with the element '{selectedElement?.MergeableId}'.");
            return;
        }
        analyticsManager.SendMenuCompletedEvent(merge.mergeId);
        resultVisuals = CloneIntoChamber(loadout?.ChamberLook(merge) ?? merge.MergeVisualsPrefab);
        elementVisuals?.SetActive(false);
        disasterVisuals?.SetActive(false);
        Start(postMergeSequence);
    }

    private void OnPostMergeSequenceCompleted()
    {
        var character = selectedNaturalDisaster?.GetUnnaturalDisasterPrefab(selectedElement);
        var level = townChoice?.Level ?? progressManager.GetCurrentUnlockedLevelData(null);
        sceneLoader.LoadLevel(level, container =>
        {
            if (character != null) container.Bind<SceneObject>().WithId(PlayerUnnaturalDisasterCharacter.PREFAB_TAG).ToInstance(character);
        });
    }

    // a clone of the template under the chamber, keeping its own world rotation and scale, at the chamber's centre
    private SceneObject? CloneIntoChamber(SceneObject? template)
    {
        if (template == null || mergeChamber == null) return null;
        var clone = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        clone.Transform.SetParent(mergeChamber, keepWorldPose: true);
        clone.Transform.LocalPosition = Vector3.Zero;
        return clone;
    }

    private void Start(Sequencer? sequence)
    {
        if (sequence != null) sequence.StartSequence();
        else Log.Error("A sequence of the merge menu is not set.");
    }
}
