namespace Pellwick.Engine.Tests.Animation;

// A loop that bobs a node says so as it poses it, in the frame's animation: what reads the node in the next frame's
// update, before the loop poses it again, as a guide placing its tip anew by the thing it follows, reads the same bob
// as the layout check between the frames, and a loop that has ended says nothing from the frame it ends on.
public sealed class BobbingTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, Action<Node>> Loops =>
        new()
        {
            {
                "a looping clip",
                node =>
                    node.Add(
                        new Animator(new Clip("Bob").Looping().AsDefault().MoveY("", (0, 0), (1.3f, 40), (2.6f, 0)))
                    )
            },
            { "an endless tween", node => node.MoveY(-40, 1.3f, Ease.InOutSine).Yoyo() },
        };

    [Theory]
    [MemberData(nameof(Loops))]
    public void AReaderInTheNextFramesUpdateSeesTheBobTheCheckSees(string loop, Action<Node> bob)
    {
        var node = Stage.Add(new Node());
        var reader = new Reader();
        Stage.Add(new Node { reader });
        bob(node);
        reader.Read = node;
        host.Step();
        host.Step();
        var between = node.Bobbing;

        host.Step();

        Assert.True(between is { } seen && seen.Lower + seen.Higher > 0, $"{loop}: no bob between frames");
        Assert.True(reader.Seen is { } read && read.Lower + read.Higher > 0, $"{loop}: no bob in the update");

        node.KillTweens();
        node.Get<Animator>()?.Destroy();
        host.Step();
        Assert.Null(node.Bobbing);
    }

    sealed class Reader : Component
    {
        public Node? Read { get; set; }
        public (float Lower, float Higher)? Seen { get; private set; }

        protected override void OnUpdate() => Seen = Read?.Bobbing;
    }
}
