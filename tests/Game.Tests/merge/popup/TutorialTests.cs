/*
 * Runs the merge tutorial's pointing hand and the idle tutorial canvas frame by frame in a test
 * world and checks the exact frame on which they show or hide. The hand's tests count frames of
 * 0.05 s from the component's start or from a submit, and read the number of appearances back from
 * the store, which is what limits the hand across visits. One test plays the real menu instead,
 * where an open popup holds the hand back. The idle test drives the left mouse button and measures
 * the wait from its release.
 */
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Tests.Merge;

public sealed class TutorialTests
{
    private const string Count = MergeTutoHand.TUTO_HAND_APPEREANCES;

    [Fact]
    public void On_a_fresh_install_the_hand_shows_after_0_3_s_and_once_more_0_7_s_after_the_first_submit_then_never()
    {
        var t = new GameTestWorld(frameTime: 0.05);
        var (tutorial, hand) = Hand(t);
        // started on frame 1 (0.05 s): shown on the first frame at 0.35 s, frame 7
        t.Runner.RunFrames(6);
        Assert.False(hand.ActiveSelf);
        t.Runner.Step();
        Assert.True(hand.ActiveSelf);
        Assert.Equal(1, t.World.Store.GetInt(Count, 0));

        // Submitting hides the hand at once, without a frame in between, and starts the second
        // wait of 0.7 s.
        tutorial.HandSubmit();
        Assert.False(hand.ActiveSelf);
        // submitted at 0.35 s: back at 1.05 s, frame 21
        t.Runner.RunFrames(13);
        Assert.False(hand.ActiveSelf);
        t.Runner.Step();
        Assert.True(hand.ActiveSelf);
        Assert.Equal(2, t.World.Store.GetInt(Count, 0));

        tutorial.HandSubmit();
        // Three seconds are well past both waits, so a hand still hidden here is held back by the
        // count of 2 and not by a delay.
        t.Runner.AdvanceSeconds(3);
        Assert.False(hand.ActiveSelf);
        Assert.Equal(2, t.World.Store.GetInt(Count, 0));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_count_kept_from_earlier_visits_limits_the_hand(int countBefore, bool shows)
    {
        // With 1 stored, the hand shows once more and raises the count to 2; with 2 stored it
        // stays hidden and the count is left alone, so both cases end at 2.
        var t = new GameTestWorld(frameTime: 0.05);
        t.World.Store.SetInt(Count, countBefore);
        var (tutorial, hand) = Hand(t);
        t.Runner.AdvanceSeconds(0.35);
        Assert.Equal(shows, hand.ActiveSelf);
        tutorial.HandSubmit();
        t.Runner.AdvanceSeconds(2);
        Assert.False(hand.ActiveSelf);
        Assert.Equal(2, t.World.Store.GetInt(Count, 0));
    }

    [Fact]
    public void In_the_menu_the_hand_waits_for_the_popup_and_points_at_the_card_to_press()
    {
        var play = new MenuPlay();
        play.Runner.AdvanceSeconds(2);
        // Two seconds with the popup open are far more than the 0.3 s delay, so a count of 0
        // proves that the wait has not begun.
        Assert.Equal(0, play.Store.GetInt(Count, 0));
        play.ClosePopup();
        play.RunUntilSelectionOpens();
        play.Runner.AdvanceSeconds(0.35);
        var hand = play.Find<MergeTutoHand>().mergeTutoHand!;
        Assert.True(hand.ActiveInHierarchy);
        Assert.Equal(1, play.Store.GetInt(Count, 0));
        var tip = hand.GetComponent<RectTransform>()!.ScreenRect;
        // The point tested lies halfway across the hand's rectangle and 6 units below its top
        // edge, where the finger ends.
        Assert.True(play.Button("tornado").GetComponent<RectTransform>()!.ContainsScreenPoint(new Vector2(tip.Center.X, tip.YMax - 6)), "the fingertip on the tornado card");
    }

    [Fact]
    public void The_idle_tutorial_shows_once_the_idle_time_reaches_its_wait_and_a_press_hides_it_on_the_same_frame()
    {
        // frames of 1/16 s keep the sums exact: 5 s are 80 frames
        var t = new GameTestWorld(frameTime: 0.0625);
        var canvas = t.Create("Tutorial Canvas").AddComponent<Canvas>();
        canvas.SceneObject.SetActive(false);
        t.Create("Idle").AddComponent<InfiniteTutorial>().tutoCanvas = canvas;
        // 200 frames are 12.5 s, yet the canvas stays hidden: before a first press the idle time
        // does not lead to the tutorial.
        t.Runner.RunFrames(200);
        Assert.False(canvas.SceneObject.ActiveSelf);

        t.World.Input.SetButton(MouseButton.Left, true);
        t.Runner.Step();
        t.World.Input.SetButton(MouseButton.Left, false);
        // the release frame counts: 80 frames from it on make 5 s
        t.Runner.RunFrames(79);
        Assert.False(canvas.SceneObject.ActiveSelf);
        t.Runner.Step();
        Assert.True(canvas.SceneObject.ActiveSelf);
        t.Runner.RunFrames(30);
        Assert.True(canvas.SceneObject.ActiveSelf);

        t.World.Input.SetButton(MouseButton.Left, true);
        t.Runner.Step();
        Assert.False(canvas.SceneObject.ActiveSelf);
        // Holding the button for 6.25 s, longer than the wait, must not bring the canvas back; the
        // 80 frames start again with the release.
        t.Runner.RunFrames(100);
        Assert.False(canvas.SceneObject.ActiveSelf);
        t.World.Input.SetButton(MouseButton.Left, false);
        t.Runner.RunFrames(79);
        Assert.False(canvas.SceneObject.ActiveSelf);
        t.Runner.Step();
        Assert.True(canvas.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the hand as an inactive child and hands it to the component before a frame has run,
    /// so that the caller's first step is frame 1 of the timing.
    /// </summary>
    private static (MergeTutoHand Tutorial, SceneObject Hand) Hand(GameTestWorld t)
    {
        var obj = t.Create("Tutorial");
        var hand = t.Create("Hand", obj);
        hand.SetActive(false);
        var tutorial = obj.AddComponent<MergeTutoHand>();
        tutorial.mergeTutoHand = hand;
        return (tutorial, hand);
    }
}
