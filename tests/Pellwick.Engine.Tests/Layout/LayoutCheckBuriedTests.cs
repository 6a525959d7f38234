/*
 * Builds small scenes from a page, a tip and a dim, and checks whether the layout check reports
 * the tip as "buried". The order of a scene's children decides the case, since a later child lies
 * over the earlier ones. Each row's function is called inside the test, which shows the node
 * before running the check.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a tip left under a screen that came over the one it was opened on.</summary>
public class LayoutCheckBuriedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    /// <summary>
    /// The interface is all that sets this apart from a plain node.
    /// </summary>
    sealed class Tip : Node, IFloatsOver;

    // A chest's tip: its bubble and the amount it lists.
    static Tip ChestTip(float alpha = 1) =>
        new Tip { new Box(Color.Hex("#fff6e3")) { Size = new(420, 220) }.Holding(new Label("40", 52, Ink)) }.With(tip =>
            tip.Alpha = alpha
        );

    static Box Page() => new(Color.Hex("#74c3f5")) { Size = Stage.Size * 1.2f };

    /// <summary>
    /// At 0.6 alpha a tip beneath still shows through, yet the first row expects it to count as
    /// buried.
    /// </summary>
    static Box Dark() => new(Color.Black.WithAlpha(0.6f)) { Size = Stage.Size * 1.2f };

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a tip under the dim of a popup that came over it",
                () =>
                    new Node { Page(), ChestTip(), Dark(), new Label("So close!", 70, Color.White) },
                true
            },
            {
                "a tip over the popup it was opened on",
                () =>
                    new Node { Page(), Dark(), ChestTip() },
                false
            },
            {
                "a tip over a page with nothing over it",
                () =>
                    new Node { Page(), ChestTip() },
                false
            },
            {
                "a tip faded away before the dim came",
                () =>
                    new Node { Page(), ChestTip(alpha: 0), Dark() },
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsATipLeftUnderAScreenThatCameOverIt(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        // One "buried" fault satisfies a true row and fails a false one; other kinds only appear
        // in the message.
        Assert.True(
            faults.Any(fault => fault.Kind == "buried") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
