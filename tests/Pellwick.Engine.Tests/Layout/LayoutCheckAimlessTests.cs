namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a guide's hole, lit or marked, frames what the step teaches.</summary>
public class LayoutCheckAimlessTests : ScreenTest
{
    /// <summary>A dark over the whole stage but for a hole about an area, its edge lit by a ring so bright.</summary>
    sealed class Spotlight(Rect hole, float darkness, float edgeLight) : Graphic, IDarkWithHole
    {
        public float Darkness => darkness;
        public float EdgeLight => edgeLight;

        public Rect Hole
        {
            get
            {
                var world = Rect.Between(Stage.ScreenToWorld(hole.Min), Stage.ScreenToWorld(hole.Max));
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }
    }

    sealed class Guide(Rect? taught) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer => null;
        public bool KeepsOffPictures => true;
        public Rect? Taught => taught;
    }

    static readonly Rect Day = new(200, 900, 260, 300);
    static readonly Rect Gap = new(560, 1240, 60, 60);

    // A long bar taught, as a week's track, a part of which a hole may light with what stands over it.
    static readonly Rect Bar = new(150, 1600, 880, 40);

    [Theory]
    // Where the hole stands, how dark the dark about it, how bright the ring on its edge, what the step teaches; found.
    [InlineData("gap", 0.002f, 0.55f, "none", true)] // a ring round a point left in a tap-anywhere step's middle
    [InlineData("gap", 0.7f, 0f, "none", true)] // a hole lit in a deep dark over nothing taught
    [InlineData("gap", 0.7f, 0.55f, "day", true)] // a spotlight beside the day the step teaches
    [InlineData("day", 0.7f, 0.55f, "day", false)] // the spotlight on the day taught
    [InlineData("day", 0.002f, 0.55f, "day", false)] // a ring round the day taught, the dark all but clear
    [InlineData("gap", 0.002f, 0f, "none", false)] // a hole in a dark all but clear, unmarked: nothing shows
    [InlineData("none", 0.002f, 0.55f, "none", false)] // a hole of no size, which no ring marks
    [InlineData("grazing", 0.7f, 0.55f, "day", true)] // a spotlight beside the day, its edge over the day's margin
    [InlineData("within", 0.7f, 0.55f, "day", false)] // a spotlight on the day's middle, a part of it
    [InlineData("bar's end", 0.7f, 0.55f, "bar", false)] // a spotlight about a long bar's start and the words over it
    [InlineData("bar's foot", 0.7f, 0.55f, "bar", true)] // a spotlight over the bar whose edge only reaches onto it
    public void FindsAHoleOverNothingTaught(string at, float darkness, float edgeLight, string taught, bool found)
    {
        Show(new Box("#f6e7c8") { Name = "Popup" }.Filling());
        var hole = at switch
        {
            "day" => Day.Inflate(14),
            "gap" => Gap,
            "grazing" => new Rect(Day.Inflate(14).Right - 6, 1000, 60, 60),
            "within" => new Rect(Day.Center - new Vector2(40), new(80)),
            "bar's end" => new Rect(Bar.X - 14, Bar.Y - 160, 240, Bar.Height + 174),
            "bar's foot" => new Rect(Bar.X + 200, Bar.Y - 160, 240, 166),
            _ => new Rect(Gap.Center, Vector2.Zero),
        };
        var dark = new Spotlight(hole, darkness, edgeLight) { Name = "GuideOverlay" };
        Rect? area = taught switch
        {
            "day" => Day.Inflate(14),
            "bar" => Bar,
            _ => null,
        };
        Show(new Guide(area).Filling().Holding(dark.Filling()));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "aimless").ToList();

        Assert.Equal(found ? ["GuideOverlay"] : [], faults.Select(fault => fault.Node.Name));
    }
}
