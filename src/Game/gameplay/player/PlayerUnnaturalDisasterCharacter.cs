using System.Collections;
using GameInput;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Input;
using HavocForge.Game.Progression.Shop;

namespace Gameplay;

/// <summary>
/// The player's character: at its start it clones the disaster template the player merged (or the
/// scene's own template) as its child, in the looks and with the upgrades bought in the forge shop,
/// hands it the joystick, makes the camera and the coin bursts
/// follow it and listens for its consumption. A consumed disaster explodes, vanishes and loses the level.
/// </summary>
public sealed class PlayerUnnaturalDisasterCharacter : UnnaturalDisasterCharacter
{
    /// <summary>The binding id under which a level scene receives the player's disaster template.</summary>
    public const string PREFAB_TAG = "Unnatural Prefab";

    [Designer] internal Joystick? joystick;
    [Designer] internal PointerSteering? pointerSteering;
    [Designer] internal VirtualCamera? vCam;
    [Designer] internal float particleDisasterDelayTime = 0.5f;
    [Designer] internal float disasterDisapearDelayTime = 0.5f;
    [Designer, Inject(Optional = true, Id = PREFAB_TAG)] internal SceneObject? naturalDisasterPrefab;

    [Inject] private CoinsParticles coinsParticles = null!;
    [Inject] private Container container = null!;
    [Inject] private LevelManager levelManager = null!;
    [Inject(Optional = true)] private ForgeLoadout? loadout = null;

    private SceneObject? playerDisaster;
    private DisasterHealth? disasterHealth;
    private ReusableRoutine effect = null!;
    private ReusableRoutine disappear = null!;

    /// <summary>The clone of the disaster template that the player steers; null before the start or when it could not be made.</summary>
    public SceneObject? PlayerDisaster => playerDisaster;

    /// <summary>Starts the explosion effect and the disappearance (with the loss of the level) of the player's disaster.</summary>
    public override void HandleDisasterConsumed(SceneObject disasterConsumed)
    {
        effect.Start();
        disappear.Start();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        effect = World.Routines.Reusable(this, Effect);
        disappear = World.Routines.Reusable(this, Disappear);
        playerDisaster = CloneTemplate();
        if (playerDisaster != null) Hook(playerDisaster);
        InitComponents();
        PrepareBlast();
    }

    private SceneObject? CloneTemplate()
    {
        if (naturalDisasterPrefab == null)
        {
            Log.Error($"Scene '{Scene?.Name}': the player's character '{SceneObject.Name}' has no disaster template to play; the level runs without the player's disaster.");
            return null;
        }
        try
        {
            var disaster = container.Instantiate(loadout?.Outfit(naturalDisasterPrefab) ?? naturalDisasterPrefab, Transform.Position, Quaternion.Identity, Transform);
            loadout?.Upgrade(disaster, coinsParticles);
            return disaster;
        }
        catch (InjectionException e)
        {
            Log.Error($"Scene '{Scene?.Name}': the disaster template '{naturalDisasterPrefab.Name}' of the player's character cannot be made here: {e.Message}");
            return null;
        }
    }

    private void Hook(SceneObject disaster)
    {
        if (disaster.GetComponent<DisasterInput>() is CharacterDisasterInput input)
        {
            if (joystick != null) input.SetJoystick(joystick);
            else Log.Error($"Scene '{Scene?.Name}': the player's character '{SceneObject.Name}' has no joystick to steer its disaster with.");
            if (pointerSteering != null) input.SetPointerSteering(pointerSteering);
        }
        else
        {
            Log.Error($"Scene '{Scene?.Name}': the disaster template '{disaster.Name}' is not steered by a CharacterDisasterInput, so the joystick cannot steer it.");
        }
        disasterHealth = disaster.GetComponent<DisasterHealth>();
        if (disasterHealth != null) disasterHealth.OnDisasterConsumed += HandleDisasterConsumed;
        coinsParticles.Target = disaster;
        if (vCam != null) vCam.Follow = disaster.Transform;
    }

    private IEnumerator Effect()
    {
        yield return WaitSeconds(particleDisasterDelayTime);
        if (playerDisaster != null) ShowBlast(playerDisaster.Transform.Position, Transform.LocalScale);
    }

    private IEnumerator Disappear()
    {
        yield return WaitSeconds(disasterDisapearDelayTime);
        playerDisaster?.SetActive(false);
        levelManager.Lose();
    }
}
