/*
 * Turns the configured groups and the saved fragment counts into cards, and handles a tap on a
 * fragment. Build makes one card for each group, in the groups' order, and hooks Consume to the
 * model's click callback. Consume spends the fragment in the recorder, saves it, and then
 * refreshes the matching card in place.
 */
using System.Globalization;

namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>Builds the generator space's cards from the saved progress, and spends a tapped fragment into it.</summary>
internal static class GeneratorSpaceCards
{
    static MergeDataService Data => MergeDataService.Instance;

    public static WareHouseGenSpaceFragmentModel Build(
        IReadOnlyList<GeneratorSpaceGroupConfig> groups,
        Func<string, bool> isActive
    )
    {
        var saved = Data.GetGeneratorSpaceRecorder();
        var model = new WareHouseGenSpaceFragmentModel { Cards = [] };
        // The callback keeps this model and these groups. Consume finds the card by the group's
        // index, so the two lists must stay in step.
        model.OnFragmentClicked = id => Consume(model, groups, id, isActive);
        foreach (var group in groups)
        {
            var score = saved.GetProgressScore(group.Fragments);
            // The goal and each fragment's score both come from TheoryPower, which puts them on
            // one scale.
            var needed = ChessId.TheoryPower(group.GeneratorChessInfo.ChessLevel);
            model.Cards.Add(
                new()
                {
                    GeneratorChessInfo = group.GeneratorChessInfo.ChessInfo,
                    Fragments =
                    [
                        .. group.Fragments.Select(fragment => new WareHouseGenSpaceFragmentItemModel
                        {
                            ChessInfo = fragment.ChessInfo,
                            Count = saved.FragmentCounts.GetValueOrDefault(fragment.ChessInfo),
                            ScoreValue = ChessId.TheoryPower(fragment.ChessLevel),
                        }),
                    ],
                    ProgressValue = score,
                    TipsProgressValue = score,
                    ProgressMax = needed,
                    TipsProgressMax = needed,
                }
            );
        }
        return model;
    }

    /// <summary>The first group that takes the fragment gets it; then the saved counts are written back into its card.</summary>
    public static void Consume(
        WareHouseGenSpaceFragmentModel model,
        IReadOnlyList<GeneratorSpaceGroupConfig> groups,
        string chessInfo,
        Func<string, bool> isActive
    )
    {
        // Checked before anything is spent, so a tap on an inactive piece changes nothing.
        if (!isActive(chessInfo))
            return;
        var saved = Data.GetGeneratorSpaceRecorder();
        // The test itself spends the fragment. FindIndex stops at the first group that accepts it,
        // so the order of the groups decides who gets it, and no second group is charged.
        var index = groups
            .ToList()
            .FindIndex(group => saved.TryConsumeFragment(chessInfo, group.GeneratorChessInfo, group.Fragments));
        if (index < 0)
            return;
        // Saved before the card is looked up, so the spend is kept even if the model has no card
        // at that index.
        Data.SaveGeneratorSpaceRecorder();
        if (model.Cards?.ElementAtOrDefault(index) is not { } card)
            return;
        // Counts are read again from the recorder, which alone knows what was spent, rather than
        // lowered here.
        foreach (var fragment in card.Fragments ?? [])
            fragment.Count = saved.FragmentCounts.GetValueOrDefault(fragment.ChessInfo);
        card.ProgressValue = card.TipsProgressValue = saved.GetProgressScore(groups[index].Fragments);
        Reporter.Report(
            "generatorspace_slot_click",
            [
                ("chess_id", chessInfo),
                ("progress_value", card.ProgressValue.ToString(CultureInfo.InvariantCulture)),
                ("unlockcost_value", card.ProgressMax.ToString(CultureInfo.InvariantCulture)),
            ]
        );
    }
}
