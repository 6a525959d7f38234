using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Game.Home.TopBar;

partial class HomeView
{
    const string TemplatePrefix = "home_view_type";
    const int Order = 500;

    // The profile button's middle, from the top of the screen's middle.
    const float LevelX = -488,
        LevelY = -4;

    // The first counter's middle.
    const float CountersX = -244;

    readonly HomeTopLevelPrefab level = new();
    readonly HomeTopShopPrefab shop = new();
    readonly HomeTopAssetPrefab energy;
    readonly HomeTopAssetPrefab coins;
    readonly HomeTopAssetPrefab gems;
    readonly List<HomeTopAssetPrefab> slots;
    readonly Node bar;

    HomeView(Color? tint)
        : base(Order)
    {
        // The counters stand in a row, each icon clear of the pill before it, between the profile and the shop.
        energy = new("home_top_asset_prefab_1", EnergyID, "EnergyChessIcon", CountersX, tint);
        coins = new(
            "home_top_asset_prefab_2",
            CoinID,
            "coin",
            CountersX + HomeTopAssetPrefab.Stride,
            tint,
            hasPlus: false
        );
        gems = new("home_top_asset_prefab_3", GemID, "gem", CountersX + 2 * HomeTopAssetPrefab.Stride, tint);
        slots = [energy, coins, gems];
        foreach (var slot in slots)
            slot.CountShown = SetCountsAlike;
        bar = Add(
            new Node("home_top_prefab") { level.At(LevelX, LevelY), shop.At(522, -20), slots }
                .Sized(Stage.Width, Panel.TopBarHeight)
                .At(Anchor.Top)
        );
    }

    // Energy, coins and gems are read side by side as one line of figures: where a long count must shrink to fit its
    // pill, the others stand at its size, so that none reads as smaller than its neighbours.
    void SetCountsAlike()
    {
        var size = slots.Min(slot => slot.FitAlone());
        foreach (var slot in slots)
            slot.SetCountSize(size);
    }

    /// <summary>How far from the screen's left edge the profile button reaches.</summary>
    public static float ProfileReach => Stage.Width / 2 + LevelX + HomeTopLevelPrefab.Diameter / 2;

    public float HangingReach =>
        energy.ShowsTimer
            ? Math.Max(ProfileReach, Stage.Width / 2 + CountersX + HomeTopAssetPrefab.TabReach)
            : ProfileReach;

    /// <summary>The look that the tables choose; the usual one if they name none of ours.</summary>
    public static HomeView Create(Node parent) =>
        (
            Templates.Find($"{TemplatePrefix}{MergeInteractiveConfig.Main.InteractiveType}")
            ?? Templates.Get($"{TemplatePrefix}1")
        ).Instantiate<HomeView>(parent);

    [Template(TemplatePrefix + "1")]
    static HomeView Cream() => new(null);

    [Template(TemplatePrefix + "2")]
    static HomeView Slate() => new(((Color)"#435788").WithAlpha(0.6f));

    [Template(TemplatePrefix + "3")]
    static HomeView Violet() => new(((Color)"#352595").WithAlpha(0.5f));

    [Sample("top-bar")]
    static Node Sample() =>
        new Node
        {
            new[] { Cream(), Slate(), Violet() }.Select(
                (view, row) =>
                {
                    view.bar.Y = -260 * row;
                    view.UpdateEnergy(86);
                    view.UpdateCoin(124_050);
                    view.UpdateGem(3_500);
                    view.UpdateEnergyResumeTime("01:24");
                    view.level.SetLevel(7 + 10 * row);
                    view.level.SetExpProgress((1 + row, 4));
                    return view;
                }
            ),
        };
}
