namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a guide's tip keeps its bubble off what the guide's hole lights.</summary>
public class LayoutCheckShadesTests : ScreenTest
{
    /// <summary>A dark over the whole stage but for a hole round the lesson, as a board's hole of three by three cells.</summary>
    sealed class Spotlight(Node lesson) : Graphic, IDarkWithHole
    {
        public float Darkness => 0.7f;

        public Rect Hole
        {
            get
            {
                var world = lesson.WorldRect;
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }
    }

    sealed class Guide(Spotlight dark, Node tip, Node tail) : Node, IGuide
    {
        public Node? Tip => tip;
        public Node? Tail => tail;
        public Node? Pointer => null;
        public bool KeepsOffPictures => false;
        public Rect? Taught => Stage.WorldToScreen(dark.Hole.Transform(dark.WorldMatrix));
    }

    [Theory]
    // How far the bubble's lower edge reaches down into the hole from above it, its tail reaching in always; found.
    [InlineData(140, true)] // over the hole's top row, as the first bake's tip above the oven
    [InlineData(4, false)] // grazing the hole's edge
    [InlineData(-40, false)] // clear above it, its tail alone reaching in
    public void FindsABubbleOverTheLitHole(float into, bool found)
    {
        var lesson = new Box("#f3d9a4") { Name = "Lesson", Size = new(500, 500) };
        Show(new Box("#7cc4e4") { Name = "Board", Size = new(1000, 1400) }.Holding(lesson));
        var tail = new Box("#fff6e3") { Name = "Tail", Size = new(40, 60) }.At(0, -110);
        var bubble = new Box("#fff6e3", 30) { Name = "Bubble", Size = new(800, 180) }
            .Holding(tail)
            .At(0, 250 + 90 - into);
        var tip = new Node("Tip").Holding(bubble);
        var dark = new Spotlight(lesson) { Name = "GuideOverlay" };
        Show(new Guide(dark, tip, tail).Filling().Holding(dark.Filling(), tip));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "shades").ToList();

        Assert.Equal(found ? ["Bubble"] : [], faults.Select(fault => fault.Node.Name));
    }
}
