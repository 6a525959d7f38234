/*
 * Drives single widgets and animators through a headless host: a test puts one on the stage, steps
 * or runs the host's clock, sends pointer input where it needs some, and reads the state back.
 * Widgets move only as the host is stepped, so the seconds given to Host.Run decide which moment
 * of an animation is judged. Checks halfway through and after the end are paired, so that both the
 * motion and its resting state are held.
 */
namespace Pellwick.Ui.Tests.Widgets;

public sealed class WidgetTests : GameTest
{
    static readonly Vector2 Middle = Stage.Size / 2;

    [Fact]
    public void AButtonIgnoresATapThatComesTooSoon()
    {
        Config.UseBuiltIn();
        FeedbackSetUp.Initialize();
        var clicks = 0;
        Stage.Add(new Canvas { Kit.PrimaryButton(null, () => clicks++) });
        // The taps fall at about 0.3, 0.6 and 0.9 seconds. The second comes 0.3 after the first
        // and is ignored; the third comes 0.6 after the first and counts, so an ignored tap does
        // not start the wait afresh.
        foreach (var expected in (int[])[1, 1, 2])
        {
            Host.Run(0.3);
            Pointer.Tap(Middle);
            Assert.Equal(expected, clicks);
        }
        Host.Step();
        // The ignored tap must be silent too: two clicks, two sounds.
        Assert.Equal(2, Mixer.Played.Counts.GetValueOrDefault("click"));
    }

    [Fact]
    public void AnOverlayPassesOnATapAndADragThatIsNoClick()
    {
        var clicks = 0;
        // The button is 3000 tall in a list of 900, so the list has room to scroll and the button
        // lies under the pointer throughout.
        var list = new ScrollView { new Button(() => clicks++).Sized(600, 3000) }.Sized(600, 900);
        Stage.Add(new Canvas { list, new HitArea { new UIRaycastClickForwarder() }.Filling() });
        Host.Step();
        Pointer.Tap(Middle);
        // The drag covers 300 units from press to release. It must move the list by more than 100
        // and leave the click count at the one from the tap.
        Pointer.Down(Middle);
        Pointer.Move(Middle + new Vector2(0, 100));
        Pointer.Up(Middle + new Vector2(0, 300));
        Host.Step();
        Assert.Equal(1, clicks);
        Assert.True(list.Offset > 100);
    }

    [Fact]
    public void APagePartSlidesClearAndReturnsThroughInterruptions()
    {
        var part = new Node().Sized(100).At(Anchor.Left);
        using var motion = new PopupInfoMotion(Stage.Add(new Canvas { part }));
        motion.Add(part, -Vector2.UnitX);
        // Each change interrupts the one before it after 0.1 seconds. The last one hides the part
        // and gets 0.4 seconds in all, enough to reach its end.
        foreach (var hidden in (bool[])[true, false, true])
        {
            motion.SetHidden(hidden, animated: true);
            Host.Run(0.1);
        }
        Host.Run(0.3);
        Assert.Equal(-164, part.X, 0.01);
        motion.Reset();
        // No host step comes between Reset and this check, so Reset has to restore place, alpha
        // and hits at once.
        Assert.Equal((0f, 1f, true), (part.X, part.Alpha, part.BlocksHits));
    }

    [Fact]
    public void WaitingForAnAnimatorEndsWithItsState()
    {
        var animator = Stage.Add(new Node()).Add(new Animator(new Clip("Open", 1)));
        Host.Await(animator.PlayAndAwait("Open"));
        // The clip lasts one second, so the wait ends about then, on a clock that starts from
        // zero.
        Assert.InRange(Time.Unscaled, 0.95, 1.1);
        Assert.Empty(Errors);
    }

    [Fact]
    public void WaitingForAnAnimatorEndsWhenItsStateIsLeft()
    {
        var animator = Stage.Add(new Node()).Add(new Animator(new Clip("Open", 1), new Clip("Idle", 1)));
        var waiting = animator.PlayAndAwait("Open");
        // At 0.3 seconds the one-second clip is still running. Playing another state must then
        // complete the task on the next step, without waiting for the clip's end.
        Host.Run(0.3);
        Assert.False(waiting.IsCompleted);
        animator.Play("Idle");
        Host.Step();
        Assert.True(waiting.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitingForAStateThatNeverComesIsLoggedAndEndsAtTheLongestWait()
    {
        var animator = Stage.Add(new Node()).Add(new Animator(new Clip("Open", 1)));
        Host.Await(animator.PlayAndAwait("Shut"));
        // The error speaks of 0.5 seconds to enter the state, yet the task ends only after some
        // 10.5: a state that is not entered does not cut the wait short.
        Assert.InRange(Time.Unscaled, 10.4, 10.7);
        Assert.Contains(Errors, error => error.Contains("did not enter state 'Shut' on layer 0 within 0.5 seconds"));
    }

    [Fact]
    public void ABadgeComesAndGoesInSteps()
    {
        var badge = new Badge();
        Stage.Add(new Canvas { new Node().Sized(100).Holding(badge) });
        Host.Step();
        badge.Count = 3;
        Host.Step();
        // One step after the count is set the badge is already active but still under half its
        // size.
        Assert.True(badge.Active && badge.UniformScale < 0.5f);
        Host.Run(0.5);
        Assert.Equal(1, badge.UniformScale, 0.001);

        badge.Count = 0;
        Host.Step();
        // At a count of zero the badge stays active for its way out and is switched off only after
        // that.
        Assert.True(badge.Active);
        Host.Run(0.5);
        Assert.False(badge.Active);
    }

    [Fact]
    public void AMilestoneTrackSwellsTheRewardsThatItPasses()
    {
        var track = new MilestoneTrack().Show((100, null, ""), (250, null, ""), (500, null, ""));
        Stage.Add(new Canvas { track });
        Host.Step();
        // A score of 300 passes the goals 100 and 250 but not 500. At 0.6 seconds, just after the
        // count-up of 0.5, the two passed slots are still off their resting size.
        track.SetScore(300, seconds: 0.5f);
        Host.Run(0.6);
        Assert.Equal([true, true, false], track.Slots.Select(slot => slot.UniformScale != 1));
        Host.Run(1);
        Assert.All(track.Slots, slot => Assert.Equal(1, slot.UniformScale, 0.001));
    }

    // Passed goals stand in one colour, the next in another, those to come in a third; "P", "C" and "." by goal.
    [Theory]
    [InlineData(0, "C....")]
    [InlineData(6, "PPC..")]
    [InlineData(8, "PPPC.")]
    [InlineData(20, "PPPPP")]
    public void AMilestoneTrackDrawsEachGoalAsItStands(long score, string states)
    {
        var track = new MilestoneTrack(640, Palette.Gold).Show([
            .. new long[] { 2, 5, 8, 11, 14 }.Select(goal => (goal, (Sprite?)null, "")),
        ]);
        Stage.Add(new Canvas { track });
        // With goals at 2, 5, 8, 11 and 14, a score of 6 passes two and makes 8 the next, "PPC..".
        // A score of 8 equals its goal and so passes it, "PPPC.".
        track.SetScore(score, seconds: 0.3f);
        Host.Run(0.5);
        var tags = track.Subtree().OfType<Box>().Where(box => box.FrameKind == FrameKind.Tag).ToList();
        // Zip stops at the shorter of its two sequences, so a missing tag would go unseen without
        // this count.
        Assert.Equal(states.Length, tags.Count);
        var look = new Dictionary<char, Color>();
        // The first tag of a state records its colour, and later tags of that state must match it.
        foreach (var (tag, state) in tags.Zip(states))
            Assert.Equal(look.TryAdd(state, tag.Color) ? tag.Color : look[state], tag.Color);
        // Without this, a track drawn in one colour throughout would pass.
        Assert.Equal(look.Count, look.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(Kit.ContentWidth, 3)]
    [InlineData(640, 5)]
    public void AMilestoneTrackKeepsRoomBetweenItsSlots(float width, int goals)
    {
        var track = new MilestoneTrack(width).Show([
            .. Enumerable.Range(1, goals).Select(goal => ((long)goal * 10, (Sprite?)null, "20")),
        ]);
        Stage.Add(new Canvas { track });
        Host.Step();
        var slots = track.Slots.Select(slot => slot.ScreenRect).ToList();
        // Zipping the slots with themselves shifted by one pairs each with its right-hand
        // neighbour; half a unit is allowed for rounding.
        Assert.All(
            slots.Zip(slots.Skip(1)),
            pair => Assert.True(pair.Second.X - pair.First.Right >= Kit.FrameGap - 0.5f)
        );
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "touching");
    }
}
