using Pellwick.Events.LadderOrder;

namespace Pellwick.Events.Tests.LadderOrder;

public sealed class LadderOrderCardTests : LadderOrderTest
{
    /// <summary>However long the button's words run in the languages shipped, the button grows clear of the tower and the prize beside it.</summary>
    [Theory]
    [InlineData("Hand in")]
    [InlineData("Abgeben")]
    [InlineData("Remettre")]
    [InlineData("Giao hàng")]
    public void TheHandInButtonStandsClearOfTheCakeAndThePrizeBesideIt(string words)
    {
        Launch();
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["ladder_order_cake_tower_submit_button"] = words },
            default
        );
        var card = new LadderOrderCardType3();
        Stage.Root.Add(card);
        (card.Body.Parent!.Active, card.SubmitButton.Active) = (true, true);
        Host.Step();

        // The button as drawn: its face, words and edge.
        var button = Drawn(card.SubmitButton)
            .Where(graphic => !graphic.IsLight)
            .Select(graphic => graphic.ScreenRect)
            .Aggregate((one, other) => one.Union(other));
        // Whatever is drawn beside the button, in its height: the tower and its stand, the prize and its count.
        var beside = DrawnWithin(card.Body)
            .Where(graphic => graphic is Picture or Label && !graphic.IsLight && !IsWithin(graphic, card.SubmitButton))
            .Where(graphic => graphic.ScreenRect is var rect && rect.Y < button.Top && rect.Top > button.Y)
            .ToList();

        Assert.Contains(beside, graphic => graphic.ScreenRect.Right < button.X);
        Assert.All(
            beside,
            graphic =>
                Assert.True(
                    graphic.ScreenRect.Right < button.X || graphic.ScreenRect.X > button.Right,
                    $"{graphic.Path} reaches the button"
                )
        );
    }

    static IEnumerable<Graphic> Drawn(Node node) =>
        (node is Graphic self ? [self] : Enumerable.Empty<Graphic>()).Concat(DrawnWithin(node));

    static IEnumerable<Graphic> DrawnWithin(Node node) =>
        node.Where(child => child.ActiveInHierarchy)
            .SelectMany(child =>
                (child is Graphic graphic ? [graphic] : Enumerable.Empty<Graphic>()).Concat(Drawn(child))
            );

    static bool IsWithin(Node node, Node holder) =>
        node == holder || node.Parent is { } parent && IsWithin(parent, holder);
}
