using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Profile.Screens;

namespace Pellwick.Game.Tests.Platform.Profile;

public sealed class UserProfilePopupTests : GameTest
{
    public UserProfilePopupTests() => Config.UseBuiltIn();

    [Fact]
    public void A_tab_with_few_items_fills_its_row_from_where_a_full_row_starts()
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
        popup.SetContentModel(new(Items("A", 6), Items("F", 1), Items("B", 2)));
        popup.Show().Forget();
        Host.Run(2);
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
