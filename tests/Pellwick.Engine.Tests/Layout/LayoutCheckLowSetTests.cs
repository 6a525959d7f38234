/*
 * Checks when LayoutCheck reports a "lowset" fault for a button whose label stands low with
 * nothing visible filling the space over it. Button builds one face from the label's drop and an
 * optional icon, and Layouts uses it alone or in pairs inside a Row, to show whether a neighbour
 * changes the verdict. The theory shows each tree before calling Find, since Find reads what is on
 * show.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a button's words set low in its face under an empty band.</summary>
public class LayoutCheckLowSetTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Green = "#6cc24a";

    /// <summary>
    /// The square fills its whole 60 by 60 view but for the rounded corners, so the icon has almost
    /// no clear margin that could pass for empty band.
    /// </summary>
    static readonly Sprite Play = Sprites.FromSvg(
        "lowSetPlay",
        """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="60"><rect width="60" height="60" rx="12" fill="#a67bec"/></svg>"""
    );

    // A button's face 480 by 230 with a lip of 18, its words standing so far under its top and a picture over them.
    static Node Button(float fromTop, bool icon = false, float iconAlpha = 1) =>
        new Box(Green, 60)
        {
            FrameKind = FrameKind.Button,
            Outline = new(Ink, 5),
            Edge = new(Ink, 18),
            Size = new(480, 230),
        }.Holding(
            new Canvas
            {
                new Label("Бесплатно", 54, Color.White) { Wrap = false }.At(Anchor.TopEdge, 0, -fromTop),
                new Picture(icon ? Play : null, 60)
                    .At(Anchor.TopEdge, 0, -20)
                    .With(picture => (picture.Active, picture.Alpha) = (icon, iconAlpha)),
            }
        );

    /// <summary>
    /// Rows hold functions, so the nodes are made inside the running test and not when xUnit reads
    /// this static property. A drop of 110 is a fault without an icon and passes with one; 70
    /// passes bare. At 64 the words rise 46 from there while the icon stays put, so the two collide
    /// and the fault is expected again. In the pairs, a neighbour's icon does not excuse a bare
    /// button at 110, and the last row gives that neighbour an icon that is active but has alpha 0.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "words under an empty band, the room an icon takes beside", () => Button(110), true },
            { "the same words under the icon that the band holds", () => Button(110, icon: true), false },
            { "words in the face's middle, a little above it", () => Button(70), false },
            {
                "words level with those of the button beside, under its icon, an empty band over them",
                () =>
                    new Row(40) { Button(110), Button(110, icon: true) },
                true
            },
            {
                "words in their face's middle beside a button whose words stand under its icon",
                () =>
                    new Row(40) { Button(70), Button(110, icon: true) },
                false
            },
            { "words under an icon pressed onto their letters", () => Button(64, icon: true), true },
            {
                "words low beside a button whose words stand higher under its icon",
                () =>
                    new Row(40) { Button(110), Button(90, icon: true) },
                true
            },
            {
                "words low beside a button whose words stand as low, with no icon over them",
                () =>
                    new Row(40) { Button(110), Button(110) },
                true
            },
            {
                "words low beside a button whose icon over its words has faded out",
                () =>
                    new Row(40) { Button(110), Button(110, icon: true, iconAlpha: 0) },
                true
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAButtonsWordsSetLowUnderAnEmptyBand(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        // Any "lowset" fault in the tree satisfies a true case, so for a Row this does not tell
        // which button was reported; the message prints each fault's node path for that.
        Assert.True(
            faults.Any(fault => fault.Kind == "lowset") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
