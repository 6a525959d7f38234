/*
 * Builds the popup's nodes, and two samples that show it with made-up rewards. Layout leaves the
 * title and the button's cost empty and the reward row bare for SetInfo to fill, so it must have
 * assigned buy and panel before SetInfo runs.
 */
namespace Pellwick.Events.BeginnerPack;

partial class NewBeginnerPackagePopup
{
    readonly Row rewardRow = new(36);
    KitButton buy = null!;
    Panel panel = null!;

    protected override Node Layout()
    {
        buy = Kit.CostButton(null, "", null, width: 480);
        buy.Name = "BeginnerPackBuy";
        // The timer's function reads model at each call, so it follows a later SetInfo and gives
        // zero while there is no model.
        return panel = new Panel("")
        {
            new ActivityTimerPill(() => (model?.EndDate ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow),
            new Stack
            {
                Kit.Sunburst(540, IsCozy ? Palette.Gold : Palette.Sky),
                new Picture(IsCozy ? BeginnerPackArt.Hearth : BeginnerPackArt.Chest, 320).Float(),
            }.Sized(840, 340),
            Kit.Body(IsCozy ? "iap_beginnerpack_des_hearth" : "iap_beginnerpack_des")
                .With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            new Stack { Kit.Slot(radius: 44).Sized(840, 290), rewardRow },
            Kit.Small("iap_beginnerpack_once"),
            new Footer { buy },
        };
    }

    [Sample("beginner-pack")]
    static Task Sample() => ShowSample(null);

    [Sample("beginner-pack-hearth")]
    static Task SampleHearth() => ShowSample(BeginnerPackThemeSelector.CozyHearthVariantKey);

    /// <summary>
    /// The reward row is written by hand instead of read from the configuration, and the model has
    /// no actions, so a tap on the button buys nothing.
    /// </summary>
    static async Task ShowSample(string? variant)
    {
        var popup = await IUIMgr.Instance.GetPopup<INewBeginnerPackagePopup>(variant);
        var config = new BeginnerPackConfig();
        var row = new IAPBeginnerPackConfigPurchaseInfoMeta
        {
            AssetRewardInfo = "Gem_300|Energy_200",
            RewardInfo = "GachaEnergy01_1",
        };
        var items = config.BuildRewardItems(row);
        popup!.SetInfo(
            new()
            {
                RewardItems = items,
                Title = Texts.Get("iap_beginnerpack_title"),
                Cost = "$ 1.99",
                EndDate = DateTimeHelper.UtcNow.AddHours(23).AddMinutes(14),
            }
        );
        // Shown only after SetInfo, because OnPopupWillShow animates the reward cells that SetInfo
        // creates.
        await IUIMgr.Instance.ShowPopup(popup);
    }
}
