using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Profile.Screens;

namespace Pellwick.Game.Tests.Platform.Profile;

public sealed class UserProfilePopupTests : GameTest
{
    public UserProfilePopupTests() => Config.UseBuiltIn();

    [Fact]
    public void A_tab_with_few_items_fills_its_row_from_where_a_full_row_starts()
    {
        var popup = OpenWith(6);
        // The columns of the rows, six avatars filling the first.
        var avatars = Shown(popup);
        Assert.Equal(4, avatars.Count);

        popup.SelectTab(2);
        Host.Run(0.2);
        var badges = Shown(popup);
        Assert.Equal(2, badges.Count);
        Assert.Equal(avatars[0], badges[0]);
        Assert.Equal(avatars[1], badges[1]);

        popup.SelectTab(1);
        Host.Run(0.2);
        Assert.Equal(avatars[0], Assert.Single(Shown(popup)));
    }

    /// <summary>
    /// The shelf under the tabs is as tall as the rows its fullest tab fills, so a shelf of one row leaves no empty half
    /// under it, and a tab of more rows than it shows lets half of the next row show, so that it is seen to scroll.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 1f)]
    [InlineData(6, 2f)]
    [InlineData(8, 2f)]
    [InlineData(9, 2.5f)]
    [InlineData(14, 2.5f)]
    public void The_shelf_holds_its_tabs_rows_and_no_empty_row_under_them(int count, float rowsSeen)
    {
        var popup = OpenWith(count);
        var shelf = popup.Subtree().OfType<ScrollView>().Single().WorldRect;
        var cells = popup
            .Subtree()
            .OfType<UserProfileAssetCell>()
            .Where(cell => cell.ActiveInHierarchy)
            .Select(cell => cell.WorldRect)
            .ToList();
        var cell = cells[0].Height;
        var left = cells.Min(rect => rect.Left);
        var seen = cells
            .Where(rect => rect.Left < left + 1)
            .Sum(rect => Math.Clamp(Math.Min(rect.Top, shelf.Top) - Math.Max(rect.Bottom, shelf.Bottom), 0, cell));

        Assert.Equal(rowsSeen, seen / cell, 0.02f);
        if (rowsSeen % 1 == 0)
            Assert.True(cells.Min(rect => rect.Bottom) - shelf.Bottom < cell / 4, $"{shelf} ends under its last row");
    }

    /// <summary>
    /// Tapping a tab changes what the shelf holds, not where the popup stands: the tabs stay under the finger that taps
    /// them, and Save where it was, whichever tab holds the most rows.
    /// </summary>
    [Fact]
    public void The_tabs_and_save_stay_put_as_the_player_goes_from_tab_to_tab()
    {
        var popup = OpenWith(9);
        var tabs = popup.Subtree().OfType<Tabs>().Single();
        var save = popup.FindDescendant("SaveProfile")!;
        var (tabsAt, saveAt) = (tabs.WorldRect, save.WorldRect);

        foreach (var tab in new[] { 1, 2, 3, 0 })
        {
            popup.SelectTab(tab);
            Host.Run(0.5);
            Assert.Equal((tabsAt.Y, saveAt.Y), (tabs.WorldRect.Y, save.WorldRect.Y));
        }
    }

    [Fact]
    public void The_name_field_ends_where_the_tabs_under_it_end()
    {
        var popup = OpenWith(4);
        var field = popup.FindDescendant("PlayerName")!.WorldRect;
        var tabs = popup.Subtree().OfType<Tabs>().Single().WorldRect;

        Assert.Equal(tabs.Right, field.Right, 0.02f);
    }

    UserProfilePopup OpenWith(int avatars)
    {
        var popup = new UserProfilePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetTabModel(
            new([
                new("Avatar", UserProfileContentType.Avatar, () => { }),
                new("Frame", UserProfileContentType.AvatarFrame, () => { }),
                new("Badge", UserProfileContentType.Badge, () => { }),
                new("Name", UserProfileContentType.Name, () => { }),
            ])
        );
        popup.SetContentModel(new(Items("A", avatars), Items("F", 1), Items("B", 2)));
        popup.Show().Forget();
        Host.Run(2);
        return popup;
    }

    static UserProfileContentItemInfo[] Items(string prefix, int count) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new UserProfileContentItemInfo($"{prefix}{i}", "", true, false, () => { }, null)),
        ];

    static List<float> Shown(UserProfilePopup popup) =>
        [
            .. popup
                .Subtree()
                .OfType<UserProfileAssetCell>()
                .Where(cell => cell.ActiveInHierarchy)
                .Select(cell => MathF.Round(cell.ScreenRect.X))
                .Distinct()
                .Order(),
        ];
}
