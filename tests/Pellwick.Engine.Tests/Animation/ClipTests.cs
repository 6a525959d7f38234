/*
 * Exercises clips as three players run them: the Animator with its states, triggers and events,
 * the Skeleton with its queue of animations, and the ParticleSystem. A headless host moves time on
 * by hand, so each expected value follows from the seconds stepped. Events write to the view's
 * Heard list, whose order the tests compare. Several tests also read host.Errors, to show that a
 * skipped or unawaited event is not reported as a fault.
 */
namespace Pellwick.Engine.Tests.Animation;

public sealed class ClipTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in the order written, so the host has to stay above the view, which
    /// is added to the Stage at once.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly View view = Stage.Add(new View());

    public void Dispose() => host.Dispose();

    [Fact]
    public void EventsFireOnceAndInOrderAcrossALongFrame()
    {
        // The event at 0 is declared after the one at 0.05, yet "start" is heard first: time
        // decides the order, not declaration.
        var animator = view.Add(
            new Animator
            {
                new Clip("show").Event(0.05f, "Shown").Event(0, () => view.Heard.Add("start")).Then("idle"),
                new Clip("idle", 0.1f).Looping().Event(0.02f, () => view.Heard.Add("lap")),
            }
        );
        animator.Play("show");
        host.Step(0.3);
        host.Step(0.01);
        // Of the 0.31 s stepped, "show" takes 0.05 and leaves 0.26 for "idle". At 0.1 s a lap that
        // is 2.6 laps, with the lap event passed at 0.02, 0.12 and 0.22.
        Assert.Equal(["start", "shown", "lap", "lap", "lap"], view.Heard);
        Assert.Equal(2.6, animator.GetState().NormalizedTime, 0.001);

        view.Heard.Clear();
        // Starting at the end of "show" skips its events, and the 0.01 s that follows stops short
        // of idle's event at 0.02.
        animator.Play("show", normalizedTime: 1);
        host.Step(0.01);
        Assert.Empty(view.Heard);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AMarkerIsReadFromItsClipAndAnAnimatorPosedByHandSendsNoEvent()
    {
        var json = """
            { "clips": { "hop": {
                "keys": { "Star.moveY": [[0, 0], [1, 100, "Linear"]] },
                "events": [[0.25, "Shown", "lift-off"], [0.6, "Shown", "landing"], [0.8, "Shown"]] } } }
            """;
        var hop = ClipSet.Parse(json).Clips[0];
        // The third value of an event is its marker. The two "Shown" events are told apart by it,
        // and an unknown marker gives null.
        Assert.Equal(
            (0.25f, 0.6f, (float?)null),
            (hop.TimeOfEvent("lift-off")!.Value, hop.TimeOfEvent("landing")!.Value, hop.TimeOfEvent("none"))
        );

        var star = view.Add(new Node("Star"));
        // With speed 0 the pose changes only through Play's normalizedTime. The jumps to 0.7 and 1
        // go past all three events, and Heard must still stay empty.
        var animator = view.Add(new Animator(hop) { Speed = 0, FiresEvents = false });
        animator.Play("hop", normalizedTime: 0.7f);
        host.Step(0.1);
        animator.Play("hop", normalizedTime: 1);
        host.Step(0.1);
        Assert.Equal(100, star.Y, 3);
        Assert.Empty(view.Heard);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(1, "left")]
    [InlineData(2, "right")]
    [InlineData(7, "rest")]
    public void AnIntegerPicksTheStateThatFollows(int value, string expected)
    {
        var animator = view.Add(
            new Animator
            {
                new Clip("ask", 0.1f).ThenBy("Side", (1, "left"), (2, "right")).Then("rest"),
                new Clip("left", 1),
                new Clip("right", 1),
                new Clip("rest", 1),
            }
        );
        animator.SetInteger("Side", value);
        animator.Play("ask");
        // "ask" ends at 0.1 s, and 0.15 s reaches the state chosen from Side. The value 7 matches
        // neither pair and falls through to "rest".
        host.Step(0.15);
        Assert.Equal(expected, animator.GetState().Name);
        Assert.Equal(value, animator.GetInteger("Side"));
    }

    [Fact]
    public void ATriggerInterruptsAStateWhoseTargetsGoBackToRest()
    {
        // Moves are added to the node's resting place: halfway through "rise" the star is 20 above
        // its 100, at 120.
        var star = view.Add(new Node("Star") { Y = 100 });
        var json = """
            { "clips": {
              "rise": { "keys": { "Star.move": [[0, 0, 0], [1, 0, 40, "Linear"]] } },
              "dim": { "on": "Dim", "from": ["rise"], "fade": 0.2, "keys": { ".alpha": [[0, 0.5]] } } } }
            """;
        var animator = view.Add(new Animator(ClipSet.Parse(json).Clips));
        var played = animator.PlayAsync("rise");
        host.Run(0.5);
        Assert.Equal(120, star.Y, 0.01);

        animator.SetTrigger("Dim");
        host.Run(0.1);
        Assert.True(animator.IsInTransition());
        // Halfway through the 0.2 s fade half of the 20 is left. The interrupted state stands
        // still meanwhile; had it gone on to 24, this would read 112.
        Assert.Equal(110, star.Y, 0.01);
        // The wait for "rise" ends with false, because the trigger cut it off before its end.
        Assert.False(host.Await(played));
        host.Run(0.2);
        Assert.Equal((100, 0.5f), (star.Y, view.Alpha));

        // Switching the view off and on drops the state that played, and alpha returns from 0.5 to
        // its resting 1.
        view.Active = false;
        view.Active = true;
        Assert.Equal(1, view.Alpha);
    }

    [Fact]
    public void AWaitForAClipEventEndsAtTheEventOrWhenTheClipCanNoLongerSendIt()
    {
        var animator = view.Add(new Animator { new Clip("glow", 0.6f).On("Glow").Event(0.55f, "GlowEnd") });
        // The wait gives true when the event comes and false when it no longer can. At 0.3 s the
        // event at 0.55 is still ahead; by 0.6 s it has passed.
        var heard = animator.TriggerUntil("Glow", "GlowEnd");
        host.Run(0.3);
        Assert.False(heard.IsCompleted);
        host.Run(0.3);
        Assert.True(host.Await(heard));

        // Hidden on the way, the clip is dropped and its event never comes.
        var hidden = animator.TriggerUntil("Glow", "GlowEnd");
        host.Run(0.2);
        view.Active = false;
        host.Run(0.1);
        Assert.False(host.Await(hidden));
        // The view is shown again because the next wait needs an active animator to play the clip.
        view.Active = true;
        host.Run(1);

        using var stop = new CancellationTokenSource();
        var cancelled = animator.TriggerUntil("Glow", "GlowEnd", stop.Token);
        host.Run(0.2);
        stop.Cancel();
        host.Run(0.1);
        // Cancelling ends the wait with false and not with an exception.
        Assert.False(host.Await(cancelled));
        // The clip plays on to an event that nobody waits for any more, and that is no fault.
        host.Run(1);

        var destroyed = animator.TriggerUntil("Glow", "GlowEnd");
        host.Run(0.2);
        // Destroying the view takes its animator along, and the pending wait must still end, or
        // its caller would hang.
        view.Destroy();
        host.Run(0.1);
        Assert.False(host.Await(destroyed));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AWaitForAClipEventBesideOtherWorkEndsInTheFramesAfterTheEventHoweverBusyTheMachineIs()
    {
        var animator = view.Add(new Animator { new Clip("glow", 0.6f).On("Glow").Event(0.55f, "GlowEnd") });
        using (new BusyPool())
        {
            // As a stage's item waits for its motion beside a fade: the event must not wait for the thread pool.
            var both = Task.WhenAll(animator.TriggerUntil("Glow", "GlowEnd"), Wait.NextFrame());
            host.Run(0.55);
            Assert.False(both.IsCompleted);
            // Three frames are all the slack allowed. The task is then read directly, so a
            // continuation left to the busy pool would show up as unfinished.
            host.Run(3 * host.FrameSeconds);

            Assert.True(both.IsCompletedSuccessfully);
        }
    }

    [Fact]
    public void ASkeletonPlaysItsQueueAndTellsOfEachStep()
    {
        // The hand is listed before the arm it hangs from, so bones need not come parent first.
        var skeleton = view.Add(
            new Skeleton(
                new SkeletonData(
                    [new("hand", Parent: "arm") { At = new(10, 0) }, new("arm")],
                    new Clip("change", 0.1f).Event(0.05f, "dust"),
                    new Clip("loop", 0.08f).Rotate("arm", (0, 90))
                )
            )
        );
        skeleton.Fired += (_, name) => view.Heard.Add(name);
        foreach (
            var entry in new[] { skeleton.SetAnimation(0, "change", false)!, skeleton.AddAnimation(0, "loop", true)! }
        )
        {
            // The handlers are attached after both animations are set, yet "+change" is heard, so
            // Started is raised when the skeleton advances and not inside SetAnimation.
            entry.Started += () => view.Heard.Add($"+{entry.Animation.Name}");
            entry.Completed += () => view.Heard.Add($"={entry.Animation.Name}");
            entry.Ended += () => view.Heard.Add($"-{entry.Animation.Name}");
        }
        host.Step(0.3);
        // "change" fills 0.1 of the 0.3 s. The 0.2 s left holds two whole laps of 0.08, hence two
        // "=loop", and a looping entry completes each lap without ending.
        Assert.Equal(["+change", "dust", "=change", "-change", "+loop", "=loop", "=loop"], view.Heard);
        // The arm's single key holds it at 90 degrees, which swings the hand from (10, 0) to (0,
        // 10).
        Assert.Equal(10, skeleton.SlotWorldPosition("hand")!.Value.Y, 0.001);
    }

    [Fact]
    public void StoppedParticlesLiveOutTheirTimeUnlessCleared()
    {
        var inner = new ParticleSystem(new ParticleSpec { Burst = 5, Life = 2 });
        var outer = view.Add(
            new ParticleSystem(
                new ParticleSpec
                {
                    Loop = true,
                    Rate = 10,
                    Life = 1,
                }
            )
            {
                inner,
            }
        );
        host.Run(0.45);
        outer.Stop();
        // At ten a second, five by 0.45 s fits births at 0, 0.1, 0.2, 0.3 and 0.4. The inner
        // system's five came in one burst.
        Assert.Equal((5, 5), (outer.Count, inner.Count));
        host.Run(1.1);
        // At 1.55 s the outer particles, which live 1 s, are gone, but the inner ones live 2 s.
        // IsPlaying stays true while particles remain, even after Stop.
        Assert.Equal((false, true), (outer.IsPlaying, inner.IsPlaying));
        outer.Stop(clear: true);
        Assert.False(inner.IsPlaying);
    }

    sealed class View : Node
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The animator finds this method by the text "Shown" in the clips' events, so renaming it
        /// means changing those strings too.
        /// </summary>
        void Shown() => Heard.Add("shown");
    }
}
