using Pellwick.Game.Board.Events;

namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>The show of an order being handed in: its items fly to the card, and its rewards leave on the clip's cues.</summary>
internal sealed class CardSubmission(CorePlayTopOrderPrefab card, int flyContextId)
{
    const float SmileInterval = 0.25f,
        ItemVanishSeconds = 0.2f;

    static OrderSubmitFlights Flights => ActivityUiService.Instance.OrderFlights;
    static IMergeGameAniControl? Animations => MergeService.Get<VeskMergeCorePlayGame>()?.MergeGameAni;

    /// <summary>Goes on after the card has left, so that no smile is dropped however many there are.</summary>
    public static async Task FlySmiles(Picture icon, int count)
    {
        var (sprite, start, barLife) = (
            icon.Sprite,
            icon.WorldPosition,
            icon.GetInParents<ScrollView>()?.DestroyToken ?? default
        );
        for (var i = 1; i <= count; i++)
        {
            Animations?.ShowSmileEffect(sprite, start, 1, i == count);
            await Wait.Seconds(SmileInterval, barLife);
        }
    }

    public void Start(
        IReadOnlyList<ICoreMergeGameChessView> items,
        float extraFlightSeconds,
        Action<TopOrderLogic> onFinish
    )
    {
        var (cues, smiles) = (card.Cues, card.SmileCount);
        foreach (var (item, slot) in items.Zip(card.ItemSlots))
            Animations?.MoveToOrderDynamic(item, () => slot.Icon.WorldPosition, extraFlightSeconds);

        cues.At(SubmitCues.ItemEffects, () => TakeIn(items));
        cues.At(
            SubmitCues.CoinFly,
            () => card.PlayOrderCoinFly(card.Tray.WorldPosition, card.Entry.orderData.rewardCoin)
        );
        cues.At(SubmitCues.SmileFly, () => card.PlaySmileFly(smiles));
        cues.At(SubmitCues.GroupFly, () => Flights.PlayOrderSubmitGroupFly(flyContextId));
        cues.At(SubmitCues.SingleFly, () => Flights.PlayOrderSubmitSingleFly(flyContextId));
        cues.At(SubmitCues.CardPackFly, () => CardPackFlight.PlayFrom(card));
        cues.At(SubmitCues.End, () => onFinish(card.Entry));
        cues.At(SubmitCues.End, ClearFlights);
        card.WhenDestroyed(ClearFlights);

        card.Customer.Show(OrderState.Submit, react: true);
        if (card.Customer.Mole is { } mole)
            new MoleSubmission(card, mole).Start();
        else
            card.PlayAnim(OrderCardClips.Submit);
    }

    /// <summary>
    /// The events hear of an order's coins only while the flaming frenzy runs, at the cue for its stage. Its tokens are
    /// owed till then, so the board is not left before.
    /// </summary>
    public void ReportCoins(int coins, Vector2 worldPosition)
    {
        if (coins < 1 || MergeService.Get<IFlamingFrenzyProgress>() is null)
            return;
        ReportAt(SubmitCues.FrenzyTokenStage0, stage => stage == 0);
        ReportAt(SubmitCues.FrenzyTokenStage1Plus, stage => stage > 0);

        void ReportAt(string cue, Func<int, bool> isItsStage) =>
            card.Cues.GiveAt(
                cue,
                () =>
                {
                    if (coins > 0 && isItsStage(MergeService.Get<IFlamingFrenzyProgress>()?.GetCurrentStage() ?? -1))
                    {
                        RecordHelper.OnAssetGet(AssetsDefineConst.CoinID, coins, worldPosition);
                        coins = 0;
                    }
                    return Task.CompletedTask;
                }
            );
    }

    void ClearFlights() => Services.Find<ActivityUiService>()?.OrderFlights.ClearOrderSubmitFlyContext(flyContextId);

    /// <summary>The board's items give way to the slots' own pictures, which burst.</summary>
    void TakeIn(IReadOnlyList<ICoreMergeGameChessView> items)
    {
        foreach (var item in items)
        {
            Animations?.Interrupt(item);
            item.InPool();
        }
        foreach (var slot in card.ItemSlots)
        {
            ParticleSystem.Spawn(OrderCardClips.Sparkles, slot.Icon.Parent!);
            slot.Icon.UniformScale = 1.3f;
            slot.Icon.ScaleTo(0, ItemVanishSeconds, Ease.InBack);
            slot.FadeTo(0, ItemVanishSeconds).Delayed(2 * ItemVanishSeconds);
        }
    }
}
