namespace Pellwick.Engine.Layout;

// A glow laid with the solid thing it lights, in one holder, belongs behind it, as a sunburst behind a chest: drawn in
// front, over the thing's middle, it is a bright spot on the thing itself and makes it look see-through. A light on a ground that holds it
// whole, or one of twice its area or more, as a scene's backdrop, its street under a point's glow or a book's page
// under a card's, lights the ground, and a burst's small pieces fly where they will.
public static partial class LayoutCheck
{
    static void FindGlares(List<DrawItem> front, List<LayoutFault> faults)
    {
        for (var j = 0; j < front.Count; j++)
        {
            if (front[j] is not { Graphic: Picture { IsLight: true } light } || IsPiece(light))
                continue;
            var area = Clip(light.ScreenRect, front[j].Mask);
            var centre = area.Center;
            for (var i = j - 1; i >= 0; i--)
            {
                var below = front[i].Graphic;
                if (below is not Picture || below.Parent != light.Parent || !Hides(front[i]))
                    continue;
                var thing = below.ScreenRect;
                if (Within(area, thing) || thing.Width * thing.Height >= 2 * area.Width * area.Height)
                    continue;
                if (!Middle(thing).Contains(centre))
                    continue;
                faults.Add(new(light, "glares", $"is a light drawn over the middle of {below.Path}, not behind it"));
                break;
            }
        }
    }
}
