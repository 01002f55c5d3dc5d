using Audio;
using Economy;
using HavocForge.Engine.Particles;

namespace Gameplay;

/// <summary>
/// Coin bursts: coins spring from a wrecked structure, hang in the air for a moment, are credited
/// to the wallet as their flight begins and then fly into the player's disaster. Each burst flies
/// in a particle system of its own (a copy of the designer's), so bursts in flight at the same
/// time never move each other's coins. Each coin that reaches the player chimes (rate-limited by
/// the audio manager). The copies, their buffers and their flight tweens are made when the level
/// starts and used burst after burst, so a burst allocates nothing.
/// </summary>
public sealed class CoinsParticles : Component
{
    [Designer] internal ParticleSystem? coinParticleSystem;
    // bursts flying at once before more copies are made in play (a flight lasts about two seconds; the
    // campaign's wrecks keep up to six in flight); a level whose wrecks come in volleys makes more
    [Designer] internal int preparedFlights = 8;
    [Designer] internal Vector3 targetOffset = new(0, 5, 0);
    [Designer] internal float absorbDisasterDelay = 0.5f;
    [Designer] internal float absorbDuration = 1;
    [Designer] internal Ease absorbEase = Ease.Linear;

    [Inject] private PlayerWallet playerWallet = null!;
    [Inject] private LevelManager levelManager = null!;
    [Inject(Optional = true)] private AudioManager? audioManager = null;

    // in the order they were made; a burst takes the first one free
    private readonly List<Flight> flights = new();
    private bool canEarnCoins;
    private float bonusCarried;

    /// <summary>The player's disaster: the flights end above it.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>
    /// The share of coins added to every burst (the forge shop's coin upgrade; 0 adds none): at
    /// 0.05 twenty coins become twenty-one. What a burst's share leaves short of a whole coin is
    /// carried to the next burst, so that small bursts add up to the share too.
    /// </summary>
    public float BonusShare { get; set; }

    /// <summary>Bursts n coins (n drawn from <paramref name="minCoins"/> up to but excluding <paramref name="maxCoins"/>, and the bonus share) at a world position.</summary>
    public void EmitCoinParticle(int minCoins, int maxCoins, Vector3 position)
    {
        Transform.Position = position;
        var n = Random.Range(minCoins, maxCoins);
        if (BonusShare > 0)
        {
            bonusCarried += n * BonusShare;
            var bonus = (int)bonusCarried;
            bonusCarried -= bonus;
            n += bonus;
        }
        var flight = TakeFlight(position);
        if (flight == null) return;
        flight.System.Emit(n);
        flight.Launch(n, Clock.TimeDouble + absorbDisasterDelay, Clock.FrameCount);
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
        if (coinParticleSystem == null || coinParticleSystem.SceneObject == SceneObject) return;
        for (var i = 0; i < preparedFlights; i++) flights.Add(MakeFlight(coinParticleSystem.Transform.Position).Park());
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var now = Clock.TimeDouble + GameClock.TimeTolerance;
        var frame = Clock.FrameCount;
        for (var i = 0; i < flights.Count; i++) flights[i].Advance(now, frame);
    }

    private Flight? TakeFlight(Vector3 position)
    {
        if (coinParticleSystem == null)
        {
            Log.Error($"{SceneObject.Name}: no coin particle system is assigned, so no coins can burst.");
            return null;
        }
        Flight? flight = null;
        for (var i = 0; i < flights.Count && flight == null; i++)
            if (flights[i].IsFree) flight = flights[i];
        // the designer's own system flies every burst when it sits on this object
        if (flight == null) flights.Add(flight = coinParticleSystem.SceneObject == SceneObject ? new Flight(this, coinParticleSystem, shared: true) : MakeFlight(position));
        flight.TakeOff(position);
        return flight;
    }

    private Flight MakeFlight(Vector3 position)
    {
        var copy = Instantiate(coinParticleSystem!.SceneObject, position, coinParticleSystem.Transform.Rotation);
        copy.Name = "coin burst";
        copy.SetActive(true);
        return new Flight(this, copy.GetComponent<ParticleSystem>()!, shared: false);
    }

    /// <summary>
    /// One burst's coins on their way: they hang, are credited, fly to the target, and the system
    /// goes back when its last coin is gone. Each step comes on the first frame whose time is due,
    /// and never in the frame of the step before it.
    /// </summary>
    private sealed class Flight
    {
        private readonly CoinsParticles owner;
        private readonly bool shared;
        private readonly Tween<float> absorb;
        private Particle[] buffer;
        private Vector3[] starts;
        private bool[] arrived;
        private int burst;
        private int alive;
        private Vector3 end;
        private double due;
        private long stepFrame;
        private Stage stage;

        public Flight(CoinsParticles owner, ParticleSystem system, bool shared)
        {
            this.owner = owner;
            this.shared = shared;
            System = system;
            var most = Math.Max(1, system.MaxParticles);
            buffer = new Particle[most];
            starts = new Vector3[most];
            arrived = new bool[most];
            absorb = owner.Tweens.Prepare(Move);
            absorb.SetLink(system.SceneObject);
        }

        public ParticleSystem System { get; }

        public bool IsFree => stage == Stage.Free;

        public Flight Park()
        {
            System.SceneObject.SetActive(false);
            return this;
        }

        public void TakeOff(Vector3 position)
        {
            if (shared) return;
            System.Transform.Position = position;
            System.SceneObject.SetActive(true);
            System.Clear();
        }

        public void Launch(int coins, double creditDue, long frame)
        {
            // the flight moves the burst's own coins: at most as many as were asked for
            if (buffer.Length < System.MaxParticles) Grow(System.MaxParticles);
            burst = Math.Clamp(coins, 0, buffer.Length);
            due = creditDue;
            stepFrame = frame;
            stage = Stage.Hanging;
        }

        public void Advance(double now, long frame)
        {
            if (frame == stepFrame) return;
            switch (stage)
            {
                case Stage.Hanging when now >= due:
                    Absorb();
                    break;
                case Stage.Absorbing when now >= due:
                    stage = shared ? Stage.Free : Stage.Draining;
                    break;
                case Stage.Draining when System.ParticleCount == 0:
                    System.SceneObject.SetActive(false);
                    stage = Stage.Free;
                    break;
                default:
                    return;
            }
            stepFrame = frame;
        }

        private void Absorb()
        {
            alive = System.GetParticles(buffer.AsSpan(0, burst));
            if (owner.canEarnCoins) owner.playerWallet.AddCoins(alive);
            var target = owner.Target;
            end = target != null && Exists(target) ? target.Transform.Position + owner.targetOffset : System.Transform.Position;
            if (System.SimulationSpace == SimulationSpace.Local) end = System.Transform.InverseTransformPoint(end);
            for (var i = 0; i < alive; i++)
            {
                starts[i] = buffer[i].Position;
                arrived[i] = false;
            }
            absorb.Play(0f, 1f, owner.absorbDuration).SetEase(owner.absorbEase);
            due += owner.absorbDuration;
            stage = Stage.Absorbing;
        }

        private void Move(float r)
        {
            for (var i = 0; i < alive; i++)
            {
                if (Vector3.Distance(end, buffer[i].Position) < 1f) buffer[i].RemainingLifetime = -0.1f;
                buffer[i].Position = starts[i] * (1 - r) + end * r;
                if (arrived[i] || Vector3.Distance(end, buffer[i].Position) >= 1f) continue;
                arrived[i] = true;
                owner.audioManager?.PlayPachiClip();
            }
            System.SetParticles(buffer, alive);
        }

        // only when the system was made to hold more since the flight was made
        private void Grow(int most)
        {
            buffer = new Particle[most];
            starts = new Vector3[most];
            arrived = new bool[most];
        }

        private enum Stage
        {
            Free,
            Hanging,
            Absorbing,
            Draining,
        }
    }
}
