/*
 * Steps a TestWorld by a fixed frame time and compares the frames and values in which tween
 * setters and completions run. A test makes tweens through World.Tweens, advances with Step and
 * then reads what the callbacks wrote to captured locals, or the transform in the move and scale
 * test. A tween made before the first Step moves in frame 1, and one made after it in frame 2.
 * Short durations keep the numbers easy to follow: 0.4 s at 0.1 s per frame is four linear moves
 * of a quarter each.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Tests.Core;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Going from 2 to 4 in four linear frames gives moves of 0.5. One frame has already run when
    /// the tween is made, so the moves fall in frames 2 to 5.
    /// </summary>
    [Fact]
    public void A_tween_made_in_frame_k_first_moves_in_frame_k_plus_1_and_completes_after_its_last_setter_call()
    {
        var t = new TestWorld(frameTime: 0.1);
        var value = 2f;
        var calls = new List<string>();
        t.Step();
        var tween = t.World.Tweens.To(() => value, v => { value = v; calls.Add($"{t.World.Clock.FrameCount} set {v}"); }, 4f, 0.4f)
            .SetEase(Ease.Linear)
            .OnComplete(() => calls.Add($"{t.World.Clock.FrameCount} done {value}"));

        // Two frames more than the tween needs, so an extra setter or completion call would show
        // up in the list.
        t.Step(6);

        Assert.Equal(["2 set 2.5", "3 set 3", "4 set 3.5", "5 set 4", "5 done 4"], calls);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_made_during_the_frame_wait_for_the_next_frame_wherever_they_were_made()
    {
        var t = new TestWorld();
        var firstMoves = new Dictionary<string, long>();
        // TryAdd keeps the first frame in which the setter ran; the one-second tween goes on
        // calling it in later frames.
        void Make(string where, World w) =>
            w.Tweens.To(() => 0f, _ => firstMoves.TryAdd(where, w.Clock.FrameCount), 1f, 1f);
        t.Journal.Once("a", "Update", r => Make("update", r.World));
        t.Journal.Once("a", "LateUpdate", r => Make("late update", r.World));
        t.Spawn("a");
        // a tween's completion making a new tween
        t.World.Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => Make("completion", t.World));

        // Frame 1 runs both journal hooks and completes the zero-length tween, so three tweens are
        // made at different points of that frame.
        t.Step(3);

        Assert.Equal(2, firstMoves["update"]);
        Assert.Equal(2, firstMoves["late update"]);
        Assert.Equal(2, firstMoves["completion"]);
    }

    [Fact]
    public void The_default_ease_is_out_quadratic()
    {
        var t = new TestWorld(frameTime: 0.05);
        var value = 0f;
        var tween = t.World.Tweens.To(() => value, v => value = v, 1f, 0.1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // One step is half the duration, where out-quadratic gives 1 - 0.5 * 0.5 = 0.75; linear
        // would give 0.5.
        t.Step();
        Assert.Equal(0.75f, value, 5);
    }

    /// <summary>
    /// Sixty times 1/60 s need not add up to exactly 1 in floating point, so this guards against
    /// ending a frame early or late. The 61st step lets a late tween report 61 instead of leaving
    /// done at 0.
    /// </summary>
    [Fact]
    public void A_tween_of_one_second_at_60_frames_per_second_takes_exactly_60_frames()
    {
        var t = new TestWorld();
        var done = 0L;
        t.World.Tweens.To(() => 0f, _ => { }, 1f, 1f).OnComplete(() => done = t.World.Clock.FrameCount);
        t.Step(61);
        Assert.Equal(60, done);
    }

    [Fact]
    public void Kill_stops_a_tween_where_it_is_without_completing()
    {
        var t = new TestWorld(frameTime: 0.1);
        var value = 0f;
        var completed = false;
        var tween = t.World.Tweens.To(() => value, v => value = v, 1f, 0.4f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        t.Step(2);
        tween.Kill();
        // The tween had two frames left, so these four would have finished it had Kill not stopped
        // it.
        t.Step(4);

        Assert.Equal(0.5f, value);
        Assert.False(completed);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Colours_vectors_and_rotations_tween_component_by_component()
    {
        var t = new TestWorld(frameTime: 0.1);
        var colour = Color.Black;
        var at = Vector2.Zero;
        var rotation = Quaternion.Identity;
        t.World.Tweens.To(() => colour, c => colour = c, new Color(1, 0.5f, 0, 0), 0.2f).SetEase(Ease.Linear);
        t.World.Tweens.To(() => at, v => at = v, new Vector2(4, -2), 0.2f).SetEase(Ease.Linear);
        t.World.Tweens.To(() => rotation, q => rotation = q, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 0.2f).SetEase(Ease.Linear);

        // One step is half of 0.2 s, so all three values stand midway. Black has alpha 1, which is
        // why the expected alpha is 0.5 on the way to 0.
        t.Step();

        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), colour);
        Assert.Equal(new Vector2(2, -1), at);
        // W of a unit quaternion is the cosine of half the angle, so 2 * acos(W) gives the angle
        // back: half of 90 degrees, or pi / 4.
        Assert.Equal(MathF.PI / 4, 2 * MathF.Acos(rotation.W), 4);
    }

    [Fact]
    public void Move_and_scale_drive_a_transform_and_die_with_its_object()
    {
        var t = new TestWorld(frameTime: 0.1);
        var obj = t.Scene.CreateObject("o");
        var completed = false;
        var move = t.World.Tweens.Move(obj.Transform, new Vector3(4, 0, 0), 0.4f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        var scale = t.World.Tweens.Scale(obj.Transform, new Vector3(3, 3, 3), 0.2f).SetEase(Ease.Linear);
        // The move covers 1 unit per frame and reaches 2 of 4, while the scale goes from 1 to 3 in
        // just these two frames.
        t.Step(2);
        Assert.Equal(new Vector3(2, 0, 0), obj.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 3), obj.Transform.LocalScale);
        Assert.True(scale.IsComplete);

        t.World.Destroy(obj);
        // The move had two frames left, so completed would turn true within these three if the
        // tween outlived its object.
        t.Step(3);

        Assert.False(move.IsActive);
        Assert.False(completed);
        // it moved once more in the frame whose end destroyed the object, then never again
        Assert.Equal(new Vector3(3, 0, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_failing_setter_kills_its_tween_and_is_logged()
    {
        var t = new TestWorld();
        var other = 0f;
        var bad = t.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("no"), 1f, 1f);
        t.World.Tweens.To(() => other, v => other = v, 1f, 1f);
        // The setter throws in frame 1. A second frame shows that it is not called again, since
        // that would log a second error.
        t.Step(2);
        Assert.False(bad.IsActive);
        Assert.True(other > 0);
        Assert.Single(t.Errors);
        Assert.Contains("InvalidOperationException: no", t.Errors[0]);
    }

    [Fact]
    public void A_prepared_tween_plays_as_a_new_tween_would_every_time_it_is_played_and_allocates_nothing_per_play()
    {
        var t = new TestWorld(frameTime: 0.1);
        var value = 2f;
        var calls = new List<string>();
        var prepared = t.World.Tweens.Prepare((float v) => { value = v; calls.Add($"{t.World.Clock.FrameCount} set {v}"); });
        prepared.OnComplete(() => calls.Add($"{t.World.Clock.FrameCount} done {value}"));
        // Set after Prepare but before Play: the even steps expected below show that the default
        // ease is looked up when a play begins.
        t.World.Tweens.DefaultEase = Ease.Linear;
        t.Step(2);
        Assert.Empty(calls); // it waits until played
        Assert.Equal(0, t.World.Tweens.ActiveCount);

        prepared.Play(2f, 4f, 0.4f);
        t.Step(6);
        Assert.Equal(["3 set 2.5", "4 set 3", "5 set 3.5", "6 set 4", "6 done 4"], calls);

        // played again once finished, and again while it plays: it starts over each time
        calls.Clear();
        prepared.Play(4f, 3f, 0.2f);
        // Frame 9 sets 3.5, then the next Play drops the rest, so neither the value 3 nor a
        // completion for this play appears in the list.
        t.Step();
        prepared.Play(0f, 1f, 0.2f);
        t.Step(3);
        Assert.Equal(["9 set 3.5", "10 set 0.5", "11 set 1", "11 done 1"], calls);
        Assert.Equal(0, t.World.Tweens.ActiveCount);

        // a tween played from its own completion goes on from the next frame, and plays cost nothing
        var bounces = 0;
        var bounce = t.World.Tweens.Prepare((float _) => { });
        // Each play lasts one frame, so the tween completes and restarts once per frame. The limit
        // of 100 lies above the 55 frames stepped here, so the plays do not run out while being
        // measured.
        bounce.OnComplete(() => { if (++bounces < 100) bounce.Play(0f, 1f, 0.1f); });
        bounce.Play(0f, 1f, 0.1f);
        // These frames run before measuring, so one-time costs of the first plays are not counted.
        t.Step(5);
        // the runtime may charge a stray frame with bytes of its own while other tests run; a real allocation shows in every play
        var allocating = 0;
        for (var i = 0; i < 50; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        Assert.True(allocating <= 2, $"{allocating} of 50 frames allocated");
        Assert.Equal(55, bounces);
    }

    [Fact]
    public void A_prepared_tween_keeps_the_ease_it_was_given_for_every_play_and_otherwise_follows_the_runners_default()
    {
        var t = new TestWorld(frameTime: 0.1);
        var given = 0f;
        var defaulted = 0f;
        var withEase = t.World.Tweens.Prepare((float v) => given = v);
        withEase.SetEase(Ease.Linear);
        var without = t.World.Tweens.Prepare((float v) => defaulted = v);
        var seen = new List<(float Given, float Defaulted)>();

        foreach (var ease in (ReadOnlySpan<Ease>)[Ease.InQuad, Ease.OutQuad])
        {
            t.World.Tweens.DefaultEase = ease;
            withEase.Play(0f, 1f, 0.2f);
            without.Play(0f, 1f, 0.2f);
            t.Step();
            seen.Add((given, defaulted));
            // Finishes the 0.2 s play, so the next round starts with both tweens idle. At the
            // halfway step linear gives 0.5, in-quadratic 0.25 and out-quadratic 0.75.
            t.Step();
        }

        Assert.Equal([(0.5f, 0.25f), (0.5f, 0.75f)], seen);
    }
}
