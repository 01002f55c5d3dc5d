/*
 * Guards the physics engine against allocating memory while a game runs. The tests build a scene,
 * usually warm it up so that pools, lists and first-use runtime costs are paid, and then hand a
 * step to AllocationSampler, which must see no allocation. How much warm-up is allowed is part of
 * what each test claims: some run whole cycles first, others only a step or two so that first
 * contacts are measured. The nested components supply movement, queries and callbacks without
 * allocating themselves.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class AllocationTests
{
    /// <summary>Swings a kinematic platform back and forth and pushes a ball, before every step.</summary>
    private sealed class Drive : Component
    {
        /// <summary>
        /// Must be set before the first fixed step, because OnFixedUpdate uses it without a null
        /// check.
        /// </summary>
        public RigidBody? Ball { get; set; }

        protected override void OnFixedUpdate()
        {
            // The position follows the clock, so the platform swings between x = -3 and 3 and
            // keeps making and breaking contacts.
            Transform.Position = new Vector3(MathF.Sin(Time) * 3f, 1f, 0f);
            Ball!.AddForce(new Vector3(MathF.Cos(Time) * 5f, 0f, 0f));
            Ball.AddTorque(new Vector3(0f, 1f, 0f));
        }
    }

    /// <summary>Asks the three queries every frame into buffers it keeps.</summary>
    private sealed class Ask : Component
    {
        /// <summary>
        /// Both lists are made once with room to spare and reused, so a measured allocation would
        /// not come from creating them anew.
        /// </summary>
        private readonly List<Collider> overlaps = new(64);
        private readonly List<RaycastHit> hits = new(64);

        public int Found { get; private set; }

        protected override void OnUpdate()
        {
            overlaps.Clear();
            hits.Clear();
            // The sum makes the results observable, so the test can tell that the queries really
            // found something.
            Found = Physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.All, overlaps, includeTriggers: true)
                + Physics.SphereCastAll(new Vector3(-10, 0.5f, 0), 0.5f, Vector3.UnitX, 20f, LayerMask.All, hits)
                + (Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), 20f, LayerMask.All, out _) ? 1 : 0);
        }
    }

    /// <summary>
    /// The callbacks do nothing but count, which leaves the cost of delivering them to the engine.
    /// </summary>
    private sealed class Count : Component
    {
        public int Reports { get; private set; }

        protected internal override void OnTriggerStay(Collider other) => Reports++;

        protected internal override void OnContactBegin(Contact contact) => Reports++;
    }

    [Fact]
    public void Stepping_with_moving_bodies_triggers_contacts_and_queries_allocates_nothing_after_warm_up()
    {
        using var s = new PhysicsTestScene();
        s.Ground().AddComponent<Count>();
        // Integer division stacks the boxes in five layers of eight: i = 17 gives x = -3, y = 2.5
        // and z = 2.
        for (var i = 0; i < 40; i++) s.Box($"debris{i}", new Vector3(i % 8 - 4, 0.5f + i / 8, i % 3));
        var ball = s.Sphere("ball", new Vector3(0, 3, 3)).GetComponent<RigidBody>()!;
        var platform = s.Box("platform", new Vector3(0, 1, 0), Body.Kinematic, new Vector3(2, 0.2f, 2));
        platform.AddComponent<Drive>().Ball = ball;
        s.Box("rider", new Vector3(0, 1.6f, 0));
        var zone = s.Box("zone", new Vector3(0, 1, 0), Body.Static, new Vector3(6, 2, 6), trigger: true);
        var count = zone.AddComponent<Count>();
        // As a child of the platform this trigger is carried along by Drive, so its overlaps keep
        // changing.
        var moving = s.Sphere("moving zone", new Vector3(0, 1, 0), Body.Kinematic, radius: 1.5f, trigger: true, parent: platform);
        moving.AddComponent<Count>();
        var ask = s.Scene.CreateObject("asker").AddComponent<Ask>();

        // the first seconds grow the engine's pools and this scene's lists to their peaks
        s.Steps(1000);
        AllocationSampler.AssertRunsAllocateNothing(300, () => s.Steps(1));
        // Without reports and hits a scene with no allocations would prove nothing, so the test
        // also insists that both happened.
        Assert.True(count.Reports > 300 && ask.Found > 0);
    }

    [Fact]
    public void Switching_bodies_and_colliders_off_and_on_again_allocates_nothing_after_the_first_time()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var drops = new List<SceneObject>();
        for (var i = 0; i < 8; i++) drops.Add(s.Sphere($"drop{i}", new Vector3(i * 2 - 8, 3, 0)));
        // a second collider on an object: both listen to the object's layer
        var sensor = drops[0].AddComponent<SphereCollider>();
        sensor.Radius = 0.8f;
        sensor.IsTrigger = true;
        var wall = s.Box("wall", new Vector3(0, 1, 5), Body.Static).GetComponent<BoxCollider>()!;
        var crate = s.Box("crate", new Vector3(4, 0.5f, 5)).GetComponent<BoxCollider>()!;

        // One round takes the drops out of the simulation, moves them while they are inactive and
        // puts them back, then does the same to two colliders whose objects stay active. The two
        // steps in between let the simulation run without those colliders before they return, and
        // the 60 after that give the drops time to land.
        void Cycle(int n)
        {
            for (var i = 0; i < drops.Count; i++)
            {
                var drop = drops[i];
                drop.SetActive(false);
                drop.Transform.Position = new Vector3(i * 2 - 8, 3 + (n + i) % 3, 0);
                drop.SetActive(true);
                drop.GetComponent<RigidBody>()!.Velocity = new Vector3(0, -4, 1);
            }
            wall.Enabled = crate.Enabled = false;
            s.Steps(2);
            wall.Enabled = crate.Enabled = true;
            s.Steps(60);
        }

        // The start height depends on (n + i) % 3, so three rounds take each drop through its
        // three heights before measuring begins. The counter then goes on from 3 and repeats the
        // same pattern.
        for (var n = 0; n < 3; n++) Cycle(n);
        var cycle = 3;
        AllocationSampler.AssertRunsAllocateNothing(5, () => Cycle(cycle++));
        Assert.All(drops, d => Assert.InRange(d.Transform.Position.Y, 0.4f, 0.6f)); // each fell and landed again
    }

    [Fact]
    public void Pieces_piling_up_and_parting_again_and_again_allocate_nothing_after_the_first_few_times()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var pieces = new List<RigidBody>();
        // Six rows of five pieces, shifted a little in depth from one to the next so that they
        // topple instead of standing as neat columns.
        for (var i = 0; i < 30; i++) pieces.Add(s.Box($"piece{i}", new Vector3(i % 5 * 0.9f, 1 + i / 5 * 1.1f, i % 3 * 0.3f)).GetComponent<RigidBody>()!);
        for (var i = 0; i < 6; i++) s.Sphere($"ball{i}", new Vector3(-6 + i * 2, 4, 5)).GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, -3);
        void Round()
        {
            s.Steps(90); // they fall, pile up, roll into the pile and rest
            // Pieces right of x = 2 fly right and the others left, with some lift, so one large
            // island breaks up into many for the next round to join again.
            foreach (var piece in pieces) piece.Velocity = new Vector3(piece.Transform.Position.X > 2 ? 4 : -4, 3, 0); // the pile parts
        }

        // islands merge and split, contact pairs come and go: Jitter's pools must not run dry
        for (var round = 0; round < 3; round++) Round();
        AllocationSampler.AssertRunsAllocateNothing(4, Round);
    }

    [Fact]
    public void First_contacts_and_splits_on_a_thread_that_never_stepped_a_world_allocate_nothing()
    {
        // Jitter keeps its collision solver and island search lists per thread, made on first use
        Exception? failure = null;
        // A new thread starts with none of the per-thread lists, whatever the test runner's own
        // threads have stepped before.
        var thread = new Thread(() =>
        {
            try
            {
                using var s = new PhysicsTestScene();
                s.Ground();
                var pieces = new List<RigidBody>();
                for (var i = 0; i < 24; i++) pieces.Add(s.Box($"piece{i}", new Vector3(i % 4 * 1.05f, 4 + i / 4 * 1.05f, 0)).GetComponent<RigidBody>()!);
                var fast = s.Sphere("fast", new Vector3(-20, 0.5f, 0)).GetComponent<RigidBody>()!;
                fast.ContinuousCollision = true;
                fast.Velocity = new Vector3(60, 0, 0);
                // Two steps are too few for the falling boxes to land, so their first contacts
                // fall into the measured part on purpose.
                s.Steps(2); // the bodies join
                AllocationSampler.AssertRunsAllocateNothing(150, () => s.Steps(1)); // they fall, pile up, the ball hits
                // The columns stand at x = 0, 1.05, 2.1 and 3.15, so 1.5 sends two of them each
                // way.
                foreach (var piece in pieces) piece.Velocity = new Vector3(piece.Transform.Position.X > 1.5f ? 5 : -5, 4, 0);
                AllocationSampler.AssertRunsAllocateNothing(90, () => s.Steps(1)); // the pile splits
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        // An exception that escaped the thread would end the whole process. It is kept until Join
        // returns and thrown here, where the test runner can report it.
        if (failure != null) throw failure;
    }

    [Fact]
    public void A_pooled_body_joining_for_the_first_time_in_play_allocates_nothing()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        for (var i = 0; i < 30; i++) s.Box($"crate{i}", new Vector3(i % 6 * 2 - 6, 0.5f, i / 6 * 2 + 4), Body.Static);
        // a pool filled at load: its objects are put away before they ever join the simulation
        var pool = new Queue<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            var stone = s.Sphere($"stone{i}", new Vector3(i - 6, 3, -4));
            stone.GetComponent<RigidBody>()!.ContinuousCollision = true;
            var sensor = stone.AddComponent<SphereCollider>();
            sensor.IsTrigger = true;
            stone.SetActive(false);
            pool.Enqueue(stone);
        }
        s.Steps(5);
        // the first one pays the runtime's own first-use costs (type checks, generic code)
        pool.Dequeue().SetActive(true);
        s.Steps(1);
        // The count is taken before the call: one of the 12 stones is already out, so 11 runs
        // bring in one each and leave the queue empty.
        AllocationSampler.AssertRunsAllocateNothing(pool.Count, () =>
        {
            pool.Dequeue().SetActive(true);
            s.Steps(1);
        });
    }

    [Fact]
    public void A_large_trigger_filling_up_and_bodies_leaving_allocate_nothing_from_the_first_step()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        // The zone reaches from y = 0 to 4 and the lowest row of boxes starts at 6, so they enter
        // it by falling.
        var zone = s.Box("zone", new Vector3(0, 2, 0), Body.Static, new Vector3(10, 4, 10), trigger: true);
        zone.AddComponent<Count>();
        var boxes = new List<SceneObject>();
        for (var i = 0; i < 30; i++) boxes.Add(s.Box($"box{i}", new Vector3(i % 8 - 4, 6 + i / 8 * 3, i % 5 - 2)));
        // the runtime's own first-use costs (type checks, generic code) paid by one box landing and leaving
        var scout = s.Box("scout", new Vector3(4, 0.5f, 4));
        s.Steps(20);
        scout.SetActive(false);
        s.Steps(2);
        // Counts the measured steps. Every fortieth switches a box off, so 240 steps remove boxes
        // 1 to 6.
        var step = 0;
        AllocationSampler.AssertRunsAllocateNothing(240, () =>
        {
            // they fall into the zone one row after another; some leave the simulation
            if (++step % 40 == 0) boxes[step / 40].SetActive(false);
            s.Steps(1);
        });
    }

    [Fact]
    public void A_query_or_trigger_finding_more_shapes_than_ever_before_allocates_nothing()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        // 20 columns, 5 rows in depth and 3 layers give 300 distinct places. They lie at least 1
        // apart and the crates are 0.8 wide, so none touch.
        for (var i = 0; i < 300; i++) s.Box($"crate{i}", new Vector3(i % 20 - 10, 0.5f + i / 100, i / 20 % 5 * 2), Body.Static, new Vector3(0.8f));
        // At z = -40 with a depth of 30 it ends at -25, well clear of the crates, which begin near
        // z = 0. The warm-up steps therefore see no crate in the trigger.
        var sweep = s.Box("sweep", new Vector3(0, 2, -40), Body.Kinematic, new Vector3(30, 8, 30), trigger: true);
        sweep.AddComponent<Count>();
        // Room for 512 keeps the list itself from growing during the measured query.
        var found = new List<Collider>(512);
        s.Steps(2);
        // The trigger's centre moves to z = -20, 0 and 20. In the first run it still touches no
        // crate, in the second it covers all 300 at once, and in the third it lets go of the rows
        // up to z = 4.
        AllocationSampler.AssertRunsAllocateNothing(3, () =>
        {
            found.Clear();
            s.Physics.OverlapSphere(Vector3.Zero, 40f, LayerMask.All, found);
            sweep.Transform.Position += new Vector3(0, 0, 20); // the trigger sweeps over all of them
            s.Steps(1);
        });
        // More than 300 means the query returned further colliders besides the crates, so its
        // result was not cut short at some pool size.
        Assert.True(found.Count > 300);
    }
}
