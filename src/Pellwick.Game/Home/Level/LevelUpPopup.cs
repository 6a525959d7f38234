using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Game.Home.Level;

/// <summary>The old level's star winds up, and bursts into the new one.</summary>
internal sealed class LevelUpPopup(int level) : RewardPopup
{
    const int MaxRewards = 3;
    const float CellSize = 230;
    const float BurstTime = 0.55f;

    // Every count of the level's rewards is written alike, energy's 25 as the gems' 3.
    const string CountPrefix = Formats.CountSign;

    readonly Label number = Kit.Numeral($"{level - 1}", 170, Palette.Plum).With(label => label.MaxWidth = 260);
    readonly Picture rays = Kit.Sunburst(640);
    readonly Node star = new("Star");
    Panel panel = null!;

    protected override Node Layout()
    {
        Cells.AddRange(Rewards.Take(MaxRewards).Select(item => new RewardItemView(item, CellSize, CountPrefix)));
        return panel = new Panel("level_reward_popup_title", closable: false)
        {
            new Stack
            {
                new Animator(Entrance(), Idle()),
                rays,
                star.Holding(new Picture("ui/level-star", 470), number.At(0, -14)),
                new ParticleSystem(Celebration.Glitter with { Radius = (200, 330) }),
            }.Sized(Kit.ContentWidth, 600),
            Kit.Heading("level_reward_popup_rewards").With(heading => heading.Active = Cells is not []),
            new RewardRow(CellSize, MaxRewards) { Cells },
            new Footer { Kit.PrimaryButton("level_reward_popup_button", Claim) },
        };
    }

    protected override void OnPopupWillShow()
    {
        // Each cell's sparks stay about the cell, clear of the heading over the row.
        foreach (var (index, cell) in Cells.Index())
            cell.PopIn(BurstTime + 0.15f + 0.12f * index).OnComplete(() => cell.Sparkle(CellSize / 2));
    }

    [Sample("level-up", Seconds = 3)]
    static Task Sample() => new LevelUpPopup(8) { Rewards = SampleRewards("Energy_25|Gem_3|SupplyChest02") }.Show();

    Clip Entrance() =>
        new Clip("show")
            .AsDefault()
            .Then("loop")
            .Scale(
                star,
                (0, 0.8f),
                (0.25f, 0.8f),
                (BurstTime, 0.5f),
                (BurstTime + 0.16f, 1.35f, Ease.OutCubic),
                (BurstTime + 0.5f, 1, Ease.OutBack)
            )
            .Rotate(star, (0, 0), (0.25f, 0), (BurstTime, 28), (BurstTime + 0.5f, -360, Ease.OutCubic))
            .Scale(rays, (0, 0), (BurstTime, 0), (BurstTime + 0.4f, 1, Ease.OutBack))
            .Event(BurstTime, Burst);

    Clip Idle() =>
        new Clip("loop")
            .Looping()
            .MoveY(star, (0, 0), (1.2f, 14), (2.4f, 0))
            .Rotate(star, (0, 0), (0.6f, 3), (1.8f, -3), (2.4f, 0));

    void Burst()
    {
        number.Text = $"{level}";
        // The confetti rains from over the star, and from inside the panel, so that it falls behind the panel's words.
        var from = panel.Add(new Node("ConfettiFrom") { IgnoreLayout = true });
        from.WorldPosition = Main.ToWorld(new(0, 250));
        from.Confetti(800, 80);
        star.Sparkle(400, 16);
    }
}
