using Pellwick.Game.Board.Items;
using Pellwick.Game.Home.Popups.Details;

namespace Pellwick.Game.Tests.Home.Popups;

/// <summary>An item's detail in the languages whose headings run longest, and in English.</summary>
public sealed class ChessDetailFitTests : GameTest
{
    /// <summary>
    /// A generator's ten levels, what it makes and the two things its next level adds: content that the screen has
    /// room for stands whole in the panel, a heading wrapped onto a second line counted, so nothing is cut at the
    /// panel's foot and nothing scrolls.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Indonesian)]
    [InlineData(SystemLanguage.English)]
    public void AGeneratorsDetailHoldsAllItShowsWhenTheScreenHasRoom(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        ChessDetailItemModel Item(int index, bool isNew = false) =>
            new()
            {
                ChessInfo = $"FoodGenerator{index + 1:00}",
                ChessTitle = "Oven",
                Index = index,
                ChessSprite = "ui/star",
                IsSelected = index == 3,
                IsLocked = index > 3,
                IsNew = isNew,
            };
        var popup = new ChessDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                SectionAItems = [.. Enumerable.Range(0, 10).Select(index => Item(index))],
                SectionBItems = [Item(0)],
                SectionCItems = [Item(1, isNew: true), Item(2, isNew: true)],
            },
            null,
            null
        );
        _ = popup.Show();
        Host.Run(2);

        var sections = (ScrollView)popup.FindDescendant("Sections")!;
        Assert.Equal(0, sections.MaxOffset, 1);
        Assert.False(sections.CanScroll);
        var window = sections.ScreenWindow.Inflate(1);
        var slots = sections.Content.Subtree().OfType<ChessDetailItemView>().ToList();
        Assert.Equal(13, slots.Count);
        Assert.All(slots, slot => Assert.True(Holds(window, slot.ScreenRect), $"{slot.Path} is cut"));
        Assert.True(Holds(new Rect(default, Stage.Size), popup.FindDescendant("Panel")!.ScreenRect));
    }

    static bool Holds(Rect outer, Rect inner) => outer.Contains(inner.Min) && outer.Contains(inner.Max);
}
