namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's rule that a list cuts its rows clearly across at its ends, or shows them whole: neither shaved by
/// a sliver nor showing only a sliver of one.
/// </summary>
public class LayoutCheckShavedRowTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // Five rows 120 tall, 20 apart, in a list of that height, scrolled that far down from its start.
    static Node List(float height, float offset)
    {
        var list = new ScrollView { Size = new(600, height) };
        var rows = new Column(20);
        for (var i = 0; i < 5; i++)
            rows.Add(new Box(Ink) { Size = new(500, 120) });
        list.Content.Add(rows);
        list.ScrollTo(offset);
        return list;
    }

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "rows whole at its start", () => List(400, 0), [] },
            { "a row cut across at its foot", () => List(340, 0), [] },
            { "a row shaved at its foot", () => List(390, 0), ["masked"] },
            { "a row shaved at its top, a little way from its start", () => List(400, 10), ["masked"] },
            { "rows cut across at both ends", () => List(400, 70), [] },
            { "a row's lip in sight at its foot", () => List(290, 0), ["masked"] },
            { "a row's lip in sight at its top", () => List(400, 110), ["masked"] },
            {
                "a section shaved at its foot, its last row cut across",
                () =>
                    new ScrollView { Size = new(600, 520) }.Holding(
                        new Column(20)
                        {
                            new Box(Ink) { Size = new(500, 100) },
                            new Box(Ink) { Size = new(560, 440) }.Holding(
                                new Column(20)
                                {
                                    new Box(Ink) { Size = new(500, 120) },
                                    new Box(Ink) { Size = new(500, 120) },
                                    new Box(Ink) { Size = new(500, 120) },
                                }
                            ),
                        }
                    ),
                []
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsRowsShavedByAListsEdge(string layout, Func<Node> make, string[] kinds)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            kinds.Order().SequenceEqual(faults.Select(fault => fault.Kind).Distinct().Order()),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
