/*
 * Lays a translucent glow and a solid tier on one ground in differing order, place and size, and
 * asks whether the layout check reports "glares". Each row of Layouts pairs a scene with the
 * expected answer. The test shows the scene before calling Find, which takes no argument and so
 * depends on what is on show.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a glow drawn in front of the solid thing it lights, rather than behind it.</summary>
public class LayoutCheckGlaresTests : ScreenTest
{
    static readonly Sprite Tier = Sprites.FromSvg(
        "tier",
        """<svg xmlns="http://www.w3.org/2000/svg" width="400" height="100"><rect width="400" height="100" rx="30" fill="#f4a"/></svg>"""
    );

    static readonly Sprite Glow = Sprites.FromSvg(
        "glow",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fff" opacity=".6"/></svg>"""
    );

    static Picture Light(float size) => new(Glow, size) { IsLight = true };

    /// <summary>
    /// Parts listed later are drawn over earlier ones, so argument order alone decides whether the
    /// glow is in front.
    /// </summary>
    static Node Ground(params Node[] parts) =>
        new Box(Color.Hex("#74c3f5")) { Size = new(1000, 800) }.Holding(new Stack().Holding(parts));

    /// <summary>
    /// Scenes are functions, so nodes are built only when a test runs. The side glow, 200 wide and
    /// centred at 300, starts at 200, just where the 400-wide tier ends.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a glow over a cake's tier", () => Ground(new Picture(Tier, 400, 100), Light(400)), true },
            { "the same glow behind the tier", () => Ground(Light(400), new Picture(Tier, 400, 100)), false },
            {
                "a glow off to the tier's side",
                () => Ground(new Picture(Tier, 400, 100), Light(200).At(300, 0)),
                false
            },
            {
                "a glow on a backdrop far larger than itself",
                () => Ground(new Picture(Tier, 900, 700), Light(300)),
                false
            },
        };

    /// <summary>
    /// Faults of other kinds don't affect the result, but the failure message lists them too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAGlowDrawnOverWhatItLights(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "glares") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
