namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// What an endless loop swells, as a pulse or a breathing headline, is at rest, and the check may picture it at any
/// moment of the loop: it is held to its room at the loop's fullest as well as where it stands.
/// </summary>
public class LayoutCheckSwellTests : ScreenTest
{
    const string Ink = "#5b3524";

    // A card that fits its frame at scale 1 with 20 to spare at each side, and swells by its motion.
    static Node Framed(Action<Node> swell)
    {
        var card = new Box("#ffc93c") { Size = new(560, 160) };
        swell(card);
        return new Box(Ink) { Size = new(600, 200) }.Holding(card);
    }

    static Clip Breathing(float fullest) =>
        new Clip("Breathe").Looping().AsDefault().Scale("", (0, 1), (0.8f, fullest), (1.6f, 1));

    public static TheoryData<string, Func<Node>, string[]> Swells =>
        new()
        {
            {
                "a looping clip that breathes it past its frame",
                () => Framed(card => card.Add(new Animator(Breathing(1.1f)))),
                ["spills"]
            },
            {
                "a looping clip that breathes it within its frame",
                () => Framed(card => card.Add(new Animator(Breathing(1.05f)))),
                []
            },
            {
                "an endless tween that swells it past its frame and back",
                () => Framed(card => card.ScaleTo(1.1f, 0.8f, Ease.InOutSine).Yoyo()),
                ["spills"]
            },
            {
                "an endless sequence that swells it past its frame, waiting its turn",
                () =>
                    Framed(card => card.Sequence().AppendInterval(1).Append(card.ScaleTo(1.1f, 0.3f).Yoyo(2)).Looped()),
                ["spills"]
            },
            {
                "a loop of its own that says how far it swells it",
                () => Framed(card => card.Add(new Throb(1.1f))),
                ["spills"]
            },
            {
                "a looping clip that breathes it onto words beside it",
                () =>
                    new Box(Ink) { Size = new(900, 300) }.Holding(
                        new Label("Golden", 60) { Size = new(300, 80) }.At(180, 0),
                        new Box("#ffc93c") { Size = new(200, 200) }
                            .At(-40, 0)
                            .With(card => card.Add(new Animator(Breathing(1.5f))))
                    ),
                ["covered"]
            },
        };

    // Game code that swells its node a step a frame, without end, and says how far it goes.
    sealed class Throb(float fullest) : Component
    {
        float turn;

        protected override void OnUpdate()
        {
            turn = (turn + Time.Delta / 1.6f) % 1;
            Node.UniformScale = 1 + (fullest - 1) * (1 - float.CosPi(2 * turn)) / 2;
            Node.MarkSwelling(new(fullest));
        }
    }

    [Theory]
    [MemberData(nameof(Swells))]
    public void WhatAnEndlessLoopSwellsKeepsToItsRoomAtItsFullest(string layout, Func<Node> build, string[] expected)
    {
        Show(build());
        // Two frames into the loop it stands all but at scale 1, where it fits.
        Host.Step();
        Host.Step();
        var kinds = LayoutCheck.Find().Select(fault => fault.Kind).Distinct().Order();
        Assert.True(expected.Order().SequenceEqual(kinds), $"{layout}: {string.Join(", ", LayoutCheck.Find())}");
    }
}
