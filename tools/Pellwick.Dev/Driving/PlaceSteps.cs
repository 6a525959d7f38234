using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Dev.Driving;

/// <summary>Where a node stands in the tree and on screen: for a control that a guide lifts above the dark and gives back.</summary>
internal static class PlaceSteps
{
    /// <summary>
    /// <c>place NAME TARGET</c> remembers the target's parent and its place among its siblings as <c>$NAME</c>, and its
    /// area on screen as <c>$NAME_area</c>, with its upper and lower edges, in stage pixels from the top, as
    /// <c>$NAME_top</c> and <c>$NAME_foot</c>: so that a script can hold something to where a row or button stands in
    /// any language and layout, rather than to a bare figure.
    /// </summary>
    [Step("place")]
    static void Place(Driver driver, string name, string target)
    {
        driver.Remembered[name] = TreePlace(One(target));
        driver.Remembered[$"{name}_area"] = Area(One(target));
        var area = One(target).ScreenRect;
        driver.Remembered[$"{name}_top"] = $"{Stage.Height - area.Top:0}";
        driver.Remembered[$"{name}_foot"] = $"{Stage.Height - area.Y:0}";
    }

    /// <summary><c>expect-place TARGET $NAME</c>: the target has the parent and the place among its siblings that it had.</summary>
    [Step("expect-place")]
    static void ExpectPlace(Driver driver, string target, string place) =>
        Driver.Require(TreePlace(One(target)) == place, $"It is at {TreePlace(One(target))}, not at {place}.");

    /// <summary><c>expect-area TARGET $NAME_area</c>: the target covers the same stage pixels as it did.</summary>
    [Step("expect-area")]
    static void ExpectArea(Driver driver, string target, string area) =>
        Driver.Require(Area(One(target)) == area, $"It covers {Area(One(target))}, not {area}.");

    /// <summary><c>expect-under TARGET ANCESTOR</c>: the target has been moved somewhere below the ancestor.</summary>
    [Step("expect-under")]
    static void ExpectUnder(Driver driver, string target, string ancestor)
    {
        var node = One(target);
        Driver.Require(Targets.Find(ancestor).Any(node.IsUnder), $"It is at {node.Path}.");
    }

    /// <summary>
    /// <c>expect-apart TARGET OTHER</c>: the target's area on screen overlaps that of nothing that OTHER finds, so that
    /// neither hides the other (a guide's words and the controls around what they explain).
    /// </summary>
    [Step("expect-apart", KeepsQuotes = true)]
    static void ExpectApart(Driver driver, string target, string other)
    {
        var area = One(target).ScreenRect;
        var others = Targets.Find(other);
        Driver.Require(others.Count > 0, $"{other} is not on screen.");
        foreach (var node in others)
            Driver.Require(!node.ScreenRect.Overlaps(area), $"It overlaps {node.Path} at {Area(node)}.");
    }

    /// <summary>
    /// <c>expect-offset PATH TARGET DX DY</c>: the point that the state holds at the path (as a guide's hand) stands so far
    /// from the middle of the target on screen, in stage pixels from the top left: wherever the words of a language put
    /// the target, what points at it stands the same way beside it.
    /// </summary>
    [Step("expect-offset")]
    static void ExpectOffset(Driver driver, string path, string target, int dx, int dy)
    {
        var point = StateSteps.Select(driver, path);
        Driver.Require(point is JArray { Count: 2 }, $"{path} is {point.ToString(Formatting.None)}, not a point.");
        var middle = One(target).ScreenRect.Center;
        var (x, y) = (
            (int)MathF.Round((float)point[0]! - middle.X),
            (int)MathF.Round((float)point[1]! - (Stage.Height - middle.Y))
        );
        Driver.Require(
            Math.Abs(x - dx) <= 1 && Math.Abs(y - dy) <= 1,
            $"It stands {x},{y} from the middle of {target}, not {dx},{dy}."
        );
    }

    static string TreePlace(Node node) => $"{node.Parent?.Path}#{node.SiblingIndex}";

    static string Area(Node node) =>
        node.ScreenRect is var area
            ? $"{area.Center.X:0},{Stage.Height - area.Center.Y:0}/{area.Width:0}x{area.Height:0}"
            : "";

    static Node One(string target) =>
        Targets.Find(target) is [var node]
            ? node
            : throw new StepFailedException($"{target} is not one thing on screen.");
}
