/*
 * Drives an Animator with two states through its IsActive parameter and checks the look of the
 * panel frame by frame. Setup builds the panel, both clips and a list that collects ClipEnded
 * names; the tests then switch the bool, step the fixture and read alpha, scale and position. Each
 * clip takes 12 frames, so after n frames a linear clip has covered n/12 of the way.
 */
using HavocForge.Engine.Tweening;
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class AnimatorTests
{
    private static (UIFixture UI, Animator Animator, RectTransform Panel, List<string> Ended) Setup()
    {
        var ui = new UIFixture();
        var panel = ui.Element("Panel", new Vector2(960, 540), new Vector2(600, 400));
        var animator = panel.SceneObject.AddComponent<Animator>();
        // 0.2 s = 12 frames at 60 per second
        animator.AddState("Shown", new AnimationClip { Alpha = 1, Scale = Vector2.One, Offset = Vector2.Zero, DurationSeconds = 0.2f, Ease = Ease.Linear }).When("IsActive", true);
        // Has no condition, so it is the state that applies while IsActive is not true.
        animator.AddState("Hidden", new AnimationClip { Alpha = 0, Scale = new Vector2(0.5f), Offset = new Vector2(0, -100), DurationSeconds = 0.2f, Ease = Ease.Linear });
        var ended = new List<string>();
        animator.ClipEnded += ended.Add;
        return (ui, animator, panel, ended);
    }

    [Fact]
    public void The_first_state_is_shown_at_once_and_a_bool_switch_plays_the_other_clip_to_its_end_event()
    {
        var (ui, animator, panel, ended) = Setup();
        ui.Step();
        var group = panel.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal("Hidden", animator.CurrentState);
        Assert.Equal(0, group.Alpha);
        // The panel's lower left corner rests at (660, 340), and the offset of -100 lowers it to
        // 240. The 0.5 scale does not enter CanvasRect.
        Assert.Equal(new Vector2(660, 240), panel.CanvasRect.Min);
        Assert.Empty(ended);

        animator.SetBool("IsActive", true);
        ui.Step(6);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.75f, panel.Transform.LocalScale.X, 3);
        Assert.Empty(ended);
        ui.Step(6);
        Assert.Equal(1, group.Alpha, 3);
        Assert.Equal(new Vector2(660, 340), panel.CanvasRect.Min);
        Assert.Equal(["Shown"], ended);
        Assert.False(animator.IsPlaying);

        // Long after the clip is over, the end event must not have been raised again.
        ui.Step(30);
        Assert.Equal(["Shown"], ended);
    }

    [Fact]
    public void Switching_back_mid_clip_turns_around_from_the_current_look()
    {
        var (ui, animator, panel, ended) = Setup();
        ui.Step();
        animator.SetBool("IsActive", true);
        ui.Step(3);
        var group = panel.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.25f, group.Alpha, 3);

        // The Hidden clip starts from alpha 0.25 and still takes its full 12 frames, so it is at
        // 0.125 after 6. The interrupted Shown clip raises no end event.
        animator.SetBool("IsActive", false);
        ui.Step(6);
        Assert.Equal(0.125f, group.Alpha, 3);
        ui.Step(6);
        Assert.Equal(0, group.Alpha, 3);
        Assert.Equal(["Hidden"], ended);
    }
}
