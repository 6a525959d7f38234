namespace Pellwick.Game.Home.Rewards.Gacha;

/// <summary>A penguin cheers a finished stage of the ski run. It dims the game by itself: show it with no background.</summary>
/// <param name="stageIndex">From 1; each of the first three has its own penguin.</param>
/// <param name="startGenerateChess">Takes the world position from which the stage's rewards should spring.</param>
public sealed class GachaPenguinReward(int stageIndex, Action<Vector2> startGenerateChess) : Popup, IPopupCloseFade
{
    readonly Skeleton penguin = new Skeleton("reward-penguin").At(0, -250);

    public float CloseFadeDuration => 0.2f;
    public Ease CloseFadeEase => Ease.OutQuad;

    protected override Node Layout()
    {
        penguin.SetSkin(
            stageIndex switch
            {
                1 => "chick",
                2 => "skier",
                _ => "champion",
            }
        );
        Add(
            new Animator(
                new Clip("show")
                    .On("Show")
                    .Scale(penguin, (0, 0), (0.35f, 1, Ease.OutBack))
                    .Event(0.6f, Z_ChangeAni)
                    .Event(1, Z_GiveRewards)
            )
        );
        return new Node
        {
            Kit.Dimmer(IUIMgr.Instance.GetBgAlpha()),
            Kit.Sunburst(1100, Palette.Sky),
            penguin,
        }.Filling();
    }

    [Sample("reward-penguin")]
    static Task Sample() => new GachaPenguinReward(2, _ => { }).Show(bgAlpha: 0);

    void Z_ChangeAni()
    {
        penguin.SetAnimation(0, "reaction", loop: false);
        penguin.AddAnimation(0, "idle", loop: true);
    }

    void Z_GiveRewards() => startGenerateChess(Main.WorldPosition);
}
