using Pellwick.Events.EnergyPass;

namespace Pellwick.Events.Tests.EnergyPass;

/// <summary>The round's milestones, as the popup lists them.</summary>
public sealed class EnergyPassListTests : SampleTest
{
    /// <summary>
    /// Centred on the first milestone still to claim, as it opens, the list shows each row whole or not at all: a
    /// row shaved at its top or foot reads as one cut off, not as a list that scrolls on.
    /// </summary>
    [Theory]
    [InlineData("energy-pass")]
    [InlineData("energy-pass-bought")]
    public void The_list_opens_on_whole_rows(string sample)
    {
        OpenSample(sample);
        Host.Run(2);

        var list = Stage.Root.Subtree().OfType<ScrollView>().Single(view => view.Name == "Milestones");
        var window = list.WorldRect;
        var rows = list.Subtree().OfType<EnergyBattlePassMainPopupItem>().Where(row => row.ActiveInHierarchy).ToList();
        Assert.True(rows.Count > 5, "the round's ladder is longer than the list shows");
        Assert.Equal(0, list.Offset, 0.5f);
        foreach (var row in rows.Select(row => row.WorldRect))
        {
            var whole = row.Top <= window.Top + 0.005f && row.Bottom >= window.Bottom - 0.005f;
            var away = row.Bottom >= window.Top - 0.005f || row.Top <= window.Bottom + 0.005f;
            Assert.True(whole || away, $"{row} stands whole in {window} or out of it");
        }
    }

    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    /// <summary>
    /// A reached milestone of a pass not bought shows its claim, the padlock on its energy, and the claim's word
    /// stands in one line, at the size of the kit's small buttons or shrunk no more than the kit lets a word shrink,
    /// in every language, as it does once the pass is bought.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_held_claim_stands_its_word_in_one_line(SystemLanguage language)
    {
        var held = InRows<KitButton>(language).Where(button => button.ActiveInHierarchy).ToList();
        Assert.NotEmpty(held);
        foreach (var claim in held)
        {
            claim.Label.ForceLayout();
            var words = claim.Label.TextLayout!;
            Assert.True(
                words.Lines.Count == 1 && words.Shrink >= 0.85f,
                $"\"{claim.Label.PlainText}\" takes {words.Lines.Count} lines at {words.Shrink:0.00} of its size"
            );
        }
    }

    /// <summary>Every milestone's bar runs its full length, whatever its claim's word takes, in every language.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_bar_runs_its_full_length(SystemLanguage language)
    {
        var bars = InRows<ProgressBar>(language).ToList();
        Assert.NotEmpty(bars);
        Assert.All(bars, bar => Assert.Equal(EnergyBattlePassMainPopupItem.ProgressMaxWidth, bar.Size.X, 0.01f));
    }

    /// <summary>
    /// Each milestone's energy stands in its hollow with its amount centred under it, as every reward's amount stands,
    /// its letters and their outline inside the row, locked or bought.
    /// </summary>
    [Theory]
    [InlineData("energy-pass")]
    [InlineData("energy-pass-bought")]
    public void Each_amount_stands_centred_under_its_energy(string sample)
    {
        OpenSample(sample);
        Host.Run(2);
        var slots = Stage
            .Root.Subtree()
            .OfType<EnergyBattlePassMainPopupItem>()
            .SelectMany(row => row.Subtree().OfType<RewardSlot>())
            .ToList();
        Assert.NotEmpty(slots);
        foreach (var slot in slots)
        {
            slot.Count.ForceLayout();
            var (left, right) = slot.Count.InkInset;
            var box = slot.Count.BoundsIn(slot);
            var ink = (box.Left + left + box.Right - right) / 2;
            var middle = slot.Icon.BoundsIn(slot).Center.X;
            Assert.True(
                Math.Abs(ink - middle) < 2,
                $"\"{slot.Count.PlainText}\" stands at {ink:0.0}, its energy's middle at {middle:0.0}"
            );
        }
    }

    /// <summary>
    /// What a milestone pays reads as large as the way to take it: its energy's amount is set at no less than 0.85 of
    /// its claim's words beside it, as every card's amounts are held to its button, whether the pass is bought or its
    /// claims are hidden. Set at the least size of its small hollow, "30" read as a speck beside "Claim".
    /// </summary>
    [Theory]
    [InlineData("energy-pass")]
    [InlineData("energy-pass-bought")]
    public void Each_amount_reads_as_large_as_its_claims_words(string sample)
    {
        OpenSample(sample);
        Host.Run(2);
        var rows = Stage.Root.Subtree().OfType<EnergyBattlePassMainPopupItem>().ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var amount = row.Subtree().OfType<RewardSlot>().Single().Count;
            var words = row.Subtree().OfType<KitButton>().Single().Label;
            Assert.True(
                amount.FontSize >= words.FontSize * 0.85f - 0.5f,
                $"\"{amount.PlainText}\" is set at {amount.FontSize:0.#} beside its claim's words at {words.FontSize:0.#}"
            );
        }
    }

    /// <summary>The nodes of a kind that the milestone rows hold, the pass not bought, in a language.</summary>
    IEnumerable<T> InRows<T>(SystemLanguage language)
        where T : Node
    {
        OpenSample("energy-pass", language);
        Host.Run(2);
        return Stage
            .Root.Subtree()
            .OfType<EnergyBattlePassMainPopupItem>()
            .SelectMany(row => row.Subtree().OfType<T>());
    }
}
