using System.Collections;
using Audio;
using Economy;
using HavocForge.Engine.Core;
using HavocForge.Engine.Particles;

namespace Gameplay;

/// <summary>
/// Coin bursts: coins spring from a wrecked structure, hang in the air for a moment, are credited
/// to the wallet as their flight begins and then fly into the player's disaster. Each burst flies
/// in a particle system of its own (a copy of the designer's), so bursts in flight at the same
/// time never move each other's coins. Each coin that reaches the player chimes (rate-limited by
/// the audio manager).
/// </summary>
public sealed class CoinsParticles : Component
{
    [Designer] internal ParticleSystem? coinParticleSystem;
    [Designer] internal Vector3 targetOffset = new(0, 5, 0);
    [Designer] internal float absorbDisasterDelay = 0.5f;
    [Designer] internal float absorbDuration = 1;
    [Designer] internal Ease absorbEase = Ease.Linear;

    [Inject] private PlayerWallet playerWallet = null!;
    [Inject] private LevelManager levelManager = null!;
    [Inject(Optional = true)] private AudioManager? audioManager = null;

    private readonly List<ParticleSystem> idleSystems = new();
    private bool canEarnCoins;

    /// <summary>The player's disaster: the flights end above it.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Bursts n coins (n drawn from <paramref name="minCoins"/> up to but excluding <paramref name="maxCoins"/>) at a world position.</summary>
    public void EmitCoinParticle(int minCoins, int maxCoins, Vector3 position)
    {
        Transform.Position = position;
        var n = Random.Range(minCoins, maxCoins);
        var system = TakeSystem(position);
        if (system == null) return;
        var buffer = new Particle[Math.Max(0, n)];
        system.Emit(n);
        system.GetParticles(buffer);
        StartRoutine(FlightRoutine(system, buffer));
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // the designer's system is the look of every burst; it does not fly coins itself
        if (coinParticleSystem != null && coinParticleSystem.SceneObject != SceneObject) coinParticleSystem.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        canEarnCoins = true;
        levelManager.OnLevelStateChanged += state =>
        {
            if (state == LevelState.win) canEarnCoins = false;
        };
    }

    private ParticleSystem? TakeSystem(Vector3 position)
    {
        if (coinParticleSystem == null)
        {
            Log.Error($"{SceneObject.Name}: no coin particle system is assigned, so no coins can burst.");
            return null;
        }
        if (coinParticleSystem.SceneObject == SceneObject) return coinParticleSystem;
        ParticleSystem system;
        if (idleSystems.Count > 0)
        {
            system = idleSystems[^1];
            idleSystems.RemoveAt(idleSystems.Count - 1);
            system.Transform.Position = position;
            system.SceneObject.SetActive(true);
        }
        else
        {
            var copy = Instantiate(coinParticleSystem.SceneObject, position, coinParticleSystem.Transform.Rotation);
            copy.Name = "coin burst";
            copy.SetActive(true);
            system = copy.GetComponent<ParticleSystem>()!;
        }
        system.Clear();
        return system;
    }

    private IEnumerator FlightRoutine(ParticleSystem system, Particle[] buffer)
    {
        yield return Wait.Seconds(absorbDisasterDelay);
        var alive = system.GetParticles(buffer);
        if (canEarnCoins) playerWallet.AddCoins(alive);
        var end = Target != null && Exists(Target) ? Target.Transform.Position + targetOffset : system.Transform.Position;
        if (system.SimulationSpace == SimulationSpace.Local) end = system.Transform.InverseTransformPoint(end);
        var starts = new Vector3[alive];
        for (var i = 0; i < alive; i++) starts[i] = buffer[i].Position;
        var arrived = new bool[alive];
        Tweens.To(() => 0f, r =>
        {
            for (var i = 0; i < alive; i++)
            {
                if (Vector3.Distance(end, buffer[i].Position) < 1f) buffer[i].RemainingLifetime = -0.1f;
                buffer[i].Position = starts[i] * (1 - r) + end * r;
                if (arrived[i] || Vector3.Distance(end, buffer[i].Position) >= 1f) continue;
                arrived[i] = true;
                audioManager?.PlayPachiClip();
            }
            system.SetParticles(buffer, alive);
        }, 1f, absorbDuration).SetEase(absorbEase).SetLink(system.SceneObject);
        if (system == coinParticleSystem) yield break;
        // the burst's system goes back to the pool once its last coin is gone
        yield return Wait.Seconds(absorbDuration);
        yield return Wait.Until(() => system.ParticleCount == 0);
        system.SceneObject.SetActive(false);
        idleSystems.Add(system);
    }
}
