/*
 * Plays tweens, sequences, timers and curves on a headless host and checks where they leave a node
 * and which callbacks are heard. A test starts motion, moves time on with Step for a single frame
 * or Run for a stretch, then reads the node, the tween or the heard list. xUnit makes a new
 * instance for each case, so the host, node and list are not shared between tests.
 */
namespace Pellwick.Engine.Tests.Animation;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host must stay above the node, which goes
    /// on the stage at once.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Node node = Stage.Add(new Node());
    readonly List<string> heard = [];

    /// <summary>
    /// Held once, so that the handler that samples a pose every frame passes the same array and
    /// adds nothing to the bytes counted.
    /// </summary>
    static readonly string[] Bloom = ["bloom"];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The values follow from the curves: OutQuad at 0.5 is 1 - 0.5² = 0.75, InOutCubic at 0.25 is
    /// 4 × 0.25³ = 0.0625, and OutBack at 0.58 has overshot its end to 1.1.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 1 / 3f, 0.5f)]
    [InlineData(Ease.OutBack, 0.58f, 1.1f)]
    [InlineData(Ease.OutBounce, 1.5f / 2.75f, 0.75f)]
    public void EasesHaveTheirShapes(Ease ease, float t, float expected) => Assert.Equal(expected, ease.At(t), 0.001);

    /// <summary>
    /// The line rises from 0 to 10 over 2, and 2.5 lies 0.5 past its end: Loop reads it at 0.5,
    /// PingPong at 1.5 on the way back.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Clamp, 10)]
    [InlineData(WrapMode.Loop, 2.5f)]
    [InlineData(WrapMode.PingPong, 7.5f)]
    public void CurvesWrap(WrapMode mode, float expected) =>
        Assert.Equal(expected, (Curve.Linear(0, 0, 2, 10) with { PostWrap = mode }).Evaluate(2.5f), 0.001);

    [Fact]
    public void ALoopingSequenceKeepsItsOrderAcrossALongFrame()
    {
        // One round lasts 0.1, so both rounds end inside the single step of 0.3. The second "from
        // 0" shows that the node is put back before a round starts again.
        var sequence = node.Sequence()
            .AppendCallback(() => heard.Add($"from {node.X}"))
            .Append(node.MoveX(10, 0.05f))
            .Append(node.MoveBy(new(5, 0), 0.05f))
            .AppendCallback(() => heard.Add($"to {node.X}"))
            .Looped(2)
            .OnComplete(() => heard.Add("complete"))
            .OnKill(() => heard.Add("kill"));
        host.Step(0.3);
        sequence.Kill();
        Assert.Equal(["from 0", "to 15", "from 0", "to 15", "complete", "kill"], heard);
    }

    [Fact]
    public void ADelayedYoyoStartsFromWhereTheNodeThenIsAndReturns()
    {
        var tween = node.MoveX(20, 1, Ease.Linear).Delayed(0.5f).Yoyo(2);
        host.Run(0.25);
        node.X = 10;
        // Two seconds less the delay of 0.5 leave 1.5 of play: one leg from 10 to 20, then half
        // the way back to 15, which is 1.5 / 2 = 0.75 of the whole.
        host.Run(1.75);
        Assert.Equal(15, node.X, 0.01);
        Assert.Equal(0.75, tween.ElapsedShare, 0.001);
        Assert.True(host.Await(tween.AsTask()));
        Assert.Equal(10, node.X);
    }

    [Fact]
    public void KillingEndsTheAwaitAndCompletingJumpsToTheEnd()
    {
        var killed = node.MoveX(10, 1).AsTask();
        // A killed tween's task gives false and a completed one's true. Waiting 0.1 is too short
        // for a one-second tween to end by itself.
        node.KillTweens();
        Assert.False(host.Await(killed, 0.1));

        var completed = node.MoveY(10, 1).AsTask();
        node.KillTweens(complete: true);
        Assert.True(host.Await(completed, 0.1));
        Assert.Equal(new(0, 10), node.Position);
    }

    [Fact]
    public void ADestroyedNodeLeavesNoTween()
    {
        var waiting = node.After(0.01f, () => heard.Add("late")).AsTask();
        // This sequence is not started from the node and loops without end, so it goes only if
        // destroying the node also ends what holds its tweens.
        Tween.Sequence().Append(node.ScaleTo(2, 1)).Looped();
        node.Destroy();
        Assert.False(host.Await(waiting, 0.1));
        Assert.Equal(0, Tweens.Count);
        Assert.Empty(heard);
    }

    [Fact]
    public void ATweenThatThrowsIsStoppedAndLeavesTheOthersAndTheFrameSound()
    {
        var throwing = Tween.Value(0, 1, 1, _ => throw new InvalidOperationException("broken setter"));
        var other = node.MoveX(10, 1);
        host.Step(0.5);
        Assert.True(throwing.IsOver);
        Assert.InRange(node.X, 1, 9);
        Assert.False(Pellwick.Engine.Animation.AnimatePhase.MovesToAnEnd);
        Assert.DoesNotContain(throwing, Pellwick.Engine.Animation.AnimatePhase.Playing);
        // With the half second already played this passes the other tween's full second, so a
        // later frame still moves it to its end.
        host.Run(1);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void OnlyUnscaledTweensMoveWhileTimeStandsStill()
    {
        Time.Scale = 0;
        node.MoveX(1, 0.5f);
        node.MoveY(1, 0.5f).Unscaled();
        host.Run(0.5);
        Assert.Equal(new(0, 1), node.Position);
    }

    [Fact]
    public void EndlessMotionAllocatesNothing()
    {
        node.Sequence().Append(node.ScaleTo(2, 0.1f)).Looped();
        node.Add(new Animator { new Clip("idle").AsDefault().Looping().MoveY("", (0, 0), (0.2f, 5)) });
        // A float that an endless tween bobs, which says each frame how far it carries the node.
        Stage.Add(new Node()).MoveY(-40, 0.3f, Ease.InOutSine).Yoyo();
        // A figure that keeps a part at a sampled pose over what plays, as a gauge does, every frame.
        node.Add(new Skeleton("sample-posy")).Posed += static figure => figure.Sample("cheer", 0.3f, Bloom);
        node.Add(new ParticleSystem(new ParticleSpec { Loop = true, Rate = 20 }));
        node.Add(new AudioSource { Clip = AudioClip.Get("sample-chime"), Loop = true }).Play();
        host.Run(4);
        // A cost a frame shows in every window; the least of three leaves out what a busy machine's runtime does once.
        var least = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The four seconds run before the windows take the cost of starting up, and the
            // counter sees this thread's allocations only.
            host.Run(4);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.InRange(least, 0, 239);
    }
}
