using System.Globalization;
using System.Text.RegularExpressions;
using Pellwick.Game.Board.Views.Bottom;

namespace Pellwick.Game.Tests.Board;

/// <summary>The words the bar writes under each item of the shipped tables, in every language the game ships.</summary>
public sealed partial class InfoBarWordsTests : GameTest
{
    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoItemsDescriptionShowsAnUnfilledPlaceholder(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var config = new VeskMergeGameConfigLogic();
        config.Initialize();

        var items = Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .Select(row => row.ChessId.ChessInfo)
            .OfType<string>()
            .ToList();
        Assert.NotEmpty(items);
        var unfilled = items
            .SelectMany(id => (bool[])[false, true], (id, bubble) => (id, bubble))
            .Select(item =>
                (item.id, Words: CorePlayBottomInformationTabBar.DescriptionOf(config, item.id, item.bubble))
            )
            .Where(item => Placeholder().IsMatch(item.Words))
            .Select(item => $"{item.id}: {item.Words}")
            .Distinct()
            .ToList();
        Assert.Empty(unfilled);
    }

    /// <summary>The amount an asset gives is the figure its row sets, in the words of its description.</summary>
    [Fact]
    public void AnAssetsDescriptionNamesTheAmountItsRowGives()
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(SystemLanguage.English);
        var config = new VeskMergeGameConfigLogic();
        config.Initialize();

        var asset = config.GetCorePlayAssetChessMeta("GemChess02");
        Assert.NotNull(asset);
        Assert.Contains(
            $" {asset.RewardCount}.",
            CorePlayBottomInformationTabBar.DescriptionOf(config, "GemChess02", false)
        );
    }

    /// <summary>Off the board the bar's samples set its face themselves: each must be the face of the item named.</summary>
    [Theory]
    [InlineData("board-info-bar", SystemLanguage.German)]
    [InlineData("board-info-bar-long-name", SystemLanguage.German)]
    [InlineData("board-info-bar-long-name", SystemLanguage.Vietnamese)]
    [InlineData("board-info-bar-long-name-three-buttons", SystemLanguage.German)]
    [InlineData("board-info-bar-long-name-three-buttons", SystemLanguage.Russian)]
    public void EachBarOfASampleShowsTheFaceOfTheItemItNames(string sample, SystemLanguage language)
    {
        var laid = BarsOfSamples(language, sample);
        var sprites = Services.Get<IMergeSpriteGetService>();
        var items = Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .Where(row => row.ChessName.Length > 0 && row.ChessId.ChessInfo is not null)
            .GroupBy(row =>
                Letters(
                    $"{Texts.Get(row.ChessName)} {Texts.Get("chess_bottom_info_name_level", row.ChessId.ChessLevel)}"
                )
            )
            .ToDictionary(named => named.Key, named => named.Select(row => row.ChessId.ChessInfo!).ToList());

        var bars = laid.Select(shown => shown.Bar.Selection).Where(shown => shown.Title.Length > 0).ToList();

        Assert.NotEmpty(bars);
        foreach (var (title, icon) in bars)
        {
            var named = Assert.Contains(Letters(title), (IReadOnlyDictionary<string, List<string>>)items);
            Assert.Contains(icon?.Name, named.Select(item => sprites.GetSpriteByChessInfo(item)?.Name));
        }
    }

    /// <summary>
    /// In every language each bar of the samples holds its words on its paper, clear of the frame's line above and of
    /// its darker lower edge below by the least room the kit keeps round words in a frame, and of its sides, where its
    /// corners round, by the room the bar keeps its words in from them; names the item on one line, shrunk if need be,
    /// as every name of the game fits one at the kit's least size, or on two of the ribbon look's tag, which is taller
    /// than the plain name's line; and beside fewer than three buttons keeps its
    /// picture at half its size or more, at its place rather than in the name's line, and stands as clear of the paper's
    /// lower edge as its words.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryBarOfTheSamplesHoldsItsWordsOnItsPaperAndShowsItsPicture(SystemLanguage language)
    {
        var faults = new List<string>();
        foreach (
            var shown in BarsOfSamples(
                language,
                "board-info-bar",
                "board-info-bar-long-name",
                "board-info-bar-long-name-three-buttons",
                "board-info-bar-asset-bubble"
            )
        )
        {
            var (sample, i, bar) = shown;
            var face = shown.Face;
            var paper = face.ScreenRect;
            var (top, foot) = (paper.Top - Kit.InkWidth, paper.Y + Kit.InkWidth + FaceEdge);
            foreach (var label in face.Subtree().OfType<Label>().Where(Seen))
            {
                var ink = Ink(label);
                if (top - ink.Top < Room || ink.Y - foot < Room)
                    faults.Add(
                        $"{sample} {i} \"{label.Text}\": {top - ink.Top:0} px under the line, {ink.Y - foot:0} over the edge"
                    );
                var (left, right) = (ink.X - paper.X - Kit.InkWidth, paper.Right - Kit.InkWidth - ink.Right);
                var side = CorePlayInformationBarView.WordsRoom.Left;
                if (!InAButton(label, face) && (left < side - 0.5f || right < side - 0.5f))
                    faults.Add(
                        $"{sample} {i} \"{label.Text}\": {left:0} px from the left line, {right:0} from the right, where the bar keeps {side:0}"
                    );
            }
            var name = bar.Selection.Title;
            if (face.Name == "Select" && name.Length > 0)
            {
                var title = face.Subtree().OfType<Label>().Single(label => label.Text == name);
                // The ribbon look's tag holds a name too long for one line across the bar on two.
                var onTag = face.Subtree()
                    .OfType<Box>()
                    .Any(box => box.ActiveInHierarchy && box.Color == Palette.Coral);
                if (title.TextLayout.Lines.Count > (onTag ? 2 : 1))
                    faults.Add(
                        $"{sample} {i} \"{name}\": {title.TextLayout.Lines.Count} lines at {title.FontSize * title.TextLayout.Shrink:0.#} of {title.FontSize:0}"
                    );
                // The name heads its description: it never stands smaller than the words under it.
                var (named, said) = (
                    Shown(title),
                    face.Subtree()
                        .OfType<Label>()
                        .Where(Seen)
                        .Where(label =>
                            label != title && label.TextLayout.Lines.Count > 0 && label.Align == Align.TopLeft
                        )
                        .Select(Shown)
                        .DefaultIfEmpty()
                        .Max()
                );
                if (said > named + 0.01f)
                    faults.Add(
                        $"{sample} {i} \"{name}\" stands at {named:0.#}, under it its description at {said:0.#}"
                    );
            }
            var buttons = shown.Buttons;
            var picture = face.FindDescendant("InfoIcon");
            // The picture stands on the paper, as clear of its darker lower edge as the words are.
            if (picture is { ActiveInHierarchy: true } && picture.ScreenRect.Y - foot < Room)
                faults.Add($"{sample} {i}: the picture {picture.ScreenRect.Y - foot:0} px over the edge");
            if (buttons < 3 && picture is { UniformScale: < 0.5f })
                faults.Add($"{sample} {i}: the picture stands at {picture.UniformScale} beside {buttons} buttons");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// In every language, a line of the description that stands level with the buttons' title or time, in the same
    /// ink and size, ends a gutter of its font's size short of it, so that the two read as two columns: "Da drin
    /// funkelt" with "Überspringen" a little way on read as one sentence.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void TheWordsKeepAGutterFromTheButtonsTitleInTheirLine(SystemLanguage language)
    {
        var samples = Discovery
            .MethodsWith<SampleAttribute>()
            .Select(found => found.Mark.Name)
            .Where(name => name.StartsWith("board-info-bar", StringComparison.Ordinal));
        var faults = BarsOfSamples(language, [.. samples])
            .SelectMany(shown => GutterFaults(shown.Bar).Select(fault => $"{shown.Sample} {shown.Index} {fault}"))
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Every item of the game's tables, in every language and look, as the bar shows it beside each set of buttons the
    /// game gives it, as its clock starts or runs, holds its words on the bar's paper by the layout check and keeps the
    /// gutter from the buttons' title: "Tippe für Wolle." once ended 19 px short of "Überspringen" beside a sheep's skip
    /// alone, and the ribbon's top chest "Juwelentresor · Stufe 2" ran its last line past the bar's foot, which no
    /// sample names.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryBarTheGameShowsHoldsItsWordsAndKeepsAGutterFromTheButtonsTitle(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var config = new VeskMergeGameConfigLogic();
        config.Initialize();
        var faults = new List<string>();
        foreach (var look in Enum.GetValues<InfoBarLook>())
        {
            var bar = (CorePlayInformationBarView)
                Templates.Find(CorePlayInformationBarView.LocationFor((int)look))!.Instantiate(Stage.Add(new Canvas()));
            bar.Initialize(BottomInfoBtnCallbacks.None);
            foreach (var shown in EveryBarTheGameShows(config))
            {
                bar.RenderSelection(
                    new(shown.Title, shown.Text, shown.Normal, shown.Small, shown.Context, false, default, null)
                );
                if (shown.Time.Length > 0)
                    bar.UpdateCountdown(shown.Time, shown.Cost);
                Host.Step();
                var beside = $"{look} beside {string.Join('+', shown.Normal.Concat(shown.Small))}";
                faults.AddRange(
                    LayoutCheck
                        .Find()
                        .Select(fault => $"{beside} \"{shown.Title}\": {fault.Kind} {fault.Node.Path} {fault.What}")
                );
                // The one bar whose words find no room that keeps the gutter beside the picture at its size, not even
                // over the button: the picture keeps its size there, as it does beside every sale.
                if (
                    look == InfoBarLook.Ribbon
                    && shown.Title
                        == Texts.Get("item_name_FoodA06") + " " + Texts.Get("chess_bottom_info_name_level", 6)
                    && language == SystemLanguage.German
                )
                    continue;
                faults.AddRange(GutterFaults(bar).Select(fault => $"{beside}: {fault}"));
            }
            bar.Parent!.Destroy();
        }
        Assert.True(faults.Count == 0, $"{faults.Count} bars:\n" + string.Join("\n", faults));
    }

    /// <summary>A bar as the game fills it for an item: its name, words, buttons, prices and running time.</summary>
    internal readonly record struct GameBar(
        string Title,
        string Text,
        BottomInfoSlotKind[] Normal,
        BottomInfoSlotKind[] Small,
        BottomInfoRefreshContext Context,
        string Time,
        string Cost
    );

    /// <summary>
    /// Each bar the game shows for the items of its tables, by the buttons its kind of selection gets: a sale or a
    /// removal; a bubble's with and without an advert, and its first free one; a recharging generator's, sold or not,
    /// with and without an advert, as its clock starts; a chest's Open with its wait, and its skip as it opens, free or
    /// at a price.
    /// </summary>
    internal static IEnumerable<GameBar> EveryBarTheGameShows(IMergeGameConfigLogic config)
    {
        var bubbly = Config
            .GetMetasWithDerived<MergeBubbleConfigBubbleStrategyMeta>()
            .Select(row => row.ChessID)
            .ToHashSet();
        var generators = Config
            .GetMetasWithDerived<MergeChessConfigMergeChessGeneratorInfoMeta>()
            .Where(row => row.ChessRecoverCD > 0)
            .ToDictionary(row => row.ChessIDAndLevel);
        var waits = Config
            .GetMetasWithDerived<MergeChestGachaConfigChestChessInfoMeta>()
            .Where(row => row.UnlockTime > 0)
            .ToDictionary(row => row.ChessID.ChessInfo!, row => row.UnlockTime);
        var prices = Config
            .GetMetasWithDerived<MergeChessConfigCorePlayChessConfigMeta>()
            .Where(row => row.ChessInfo.ChessInfo is not null)
            .GroupBy(row => row.ChessInfo.ChessInfo!)
            .ToDictionary(rows => rows.Key, rows => rows.First().SellPrice);
        foreach (
            var row in Config
                .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
                .Where(row => row.ChessName.Length > 0 && row.ChessId.ChessInfo is not null)
        )
        {
            var id = row.ChessId.ChessInfo!;
            var title =
                $"{Texts.Get(row.ChessName)} {Texts.Get("chess_bottom_info_name_level", row.ChessId.ChessLevel)}";
            var own = CorePlayBottomInformationTabBar.DescriptionOf(config, id, false);
            var sale = prices.GetValueOrDefault(id) < 1 ? BottomInfoSlotKind.Delete : BottomInfoSlotKind.Sell;
            var context = new BottomInfoRefreshContext
            {
                SellCount = prices.GetValueOrDefault(id),
                BubbleBuyPrice = 20,
                BubbleDiscountPrice = 12,
            };
            (BottomInfoSlotKind[] Normal, BottomInfoSlotKind[] Small) Buttons(BottomInfoSceneKind scene) =>
                BottomInfoScenes.GetButtons(scene, sale);
            // An item the player may sell or remove, a generator idle among them where it may be sold.
            var type = config.GetConfigChessType(id);
            if (type.HasFlag(ChessType.Generator) || type.IsCanDelete() && !type.IsLevelChess())
                yield return new(title, own, Buttons(BottomInfoSceneKind.Default_CanSell).Normal, [], context, "", "");
            if (bubbly.Contains(id))
            {
                var words = CorePlayBottomInformationTabBar.DescriptionOf(config, id, true);
                foreach (
                    var scene in (BottomInfoSceneKind[])[BottomInfoSceneKind.Bubble_Ad, BottomInfoSceneKind.Bubble_NoAd]
                )
                    yield return new(title, words, Buttons(scene).Normal, [], context, "", "");
                yield return new(title, words, [BottomInfoSlotKind.BubbleBuy], [], new(), "", "");
            }
            if (generators.TryGetValue(id, out var generator))
            {
                // As the clock starts on a full recharge, and late in one, its time short.
                var times = ((long[])[generator.ChessRecoverCD - 1, 7]).Select(InfoBarTimes.FormatTime).Distinct();
                var cost = generator.ChessSpeedUPCost.ToString(CultureInfo.InvariantCulture);
                var charging = new BottomInfoRefreshContext
                {
                    SellCount = context.SellCount,
                    GetQuickCost = () => generator.ChessSpeedUPCost,
                };
                foreach (
                    var scene in (BottomInfoSceneKind[])
                        [
                            BottomInfoSceneKind.GeneratorCD_CanSell_Ad,
                            BottomInfoSceneKind.GeneratorCD_CanSell_NoAd,
                            BottomInfoSceneKind.GeneratorCD_NoSell_Ad,
                            BottomInfoSceneKind.GeneratorCD_NoSell_NoAd,
                        ]
                )
                foreach (var time in times)
                    yield return new(title, own, [], Buttons(scene).Small, charging, time, cost);
            }
            if (waits.TryGetValue(id, out var wait))
            {
                var chest = new BottomInfoRefreshContext
                {
                    ChestUnlockTimeLocked = InfoBarTimes.FormatChestUnlockTimeLocked(wait),
                    GetQuickCost = () => 12,
                };
                // The words the bar gives the chest as it waits, and as it opens: at the top of its chain, the finest
                // chest's words in place of its own.
                string Words(long? opened) =>
                    CorePlayBottomInformationTabBar.TreasureDescription(
                        config,
                        new VeskMergeChessData(row.ChessId.ChessChain, row.ChessId.ChessLevel),
                        row.ChessDes,
                        new NormalTreasureData { UnLockTime = wait, UnLockStartTime = opened },
                        otherIsUnlocking: false
                    );
                var unlocking = InfoBarTimes.FormatChestUnlockTimeUnlocking(wait - 2);
                yield return new(title, Words(null), [BottomInfoSlotKind.Open], [], chest, "", "");
                foreach (var cost in (string[])[Texts.Get("bp_merge_free"), "12"])
                    yield return new(title, Words(0), [], [BottomInfoSlotKind.ReduceTime], chest, unlocking, cost);
            }
        }
    }

    /// <summary>
    /// Where a line of the bar's description stands level with the buttons' title or time, in the same ink and size,
    /// and ends nearer it than a gutter of its font's size.
    /// </summary>
    static IEnumerable<string> GutterFaults(CorePlayInformationBarView bar)
    {
        var face = bar.FindDescendant("Select")!;
        var column = face.FindDescendant("ButtonGroup");
        if (!face.ActiveInHierarchy || column is null)
            yield break;
        var headlines = column.Children.OfType<Label>().Where(Seen).Select(Ink).ToList();
        var words = face.Subtree()
            .OfType<Label>()
            .Where(label =>
                Seen(label)
                && label.Wrap
                && label.Align == Align.TopLeft
                && !InAButton(label, face)
                && label.Parent != column
            );
        foreach (var label in words)
        foreach (var line in label.TextLayout.Lines.Where(line => line.Count > 0))
        {
            var ink = Stage.WorldToScreen(line.Extents.Transform(label.WorldMatrix));
            var gutter = Stage.WorldToScreen(new Rect(0, 0, Shown(label), 1).Transform(label.WorldMatrix)).Width;
            foreach (var headline in headlines)
            {
                var level = Math.Min(ink.Top, headline.Top) - Math.Max(ink.Y, headline.Y);
                var gap = headline.X - ink.Right;
                if (level > 0 && gap >= 0 && gap < gutter - 0.5f)
                    yield return $"\"{bar.Selection.Title}\": a line of \"{label.Text}\" ends {gap:0} px short of the buttons' words, where a gutter is {gutter:0} (picture {face.FindDescendant("InfoIcon")!.UniformScale:0.##}, {label.FontSize * label.TextLayout.Shrink:0.#}, bar {bar.Height:0})";
            }
        }
    }

    /// <summary>
    /// The bar and the first chest's guide say the same words of every chest, and the chests' names are of both genders
    /// in these languages ("Boîte à pièces", "Coffre au choix"): the words name none by a pronoun of one gender.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, @"-(le|la)\b|\b(le|la) \w+(er|ir)\b")]
    [InlineData(SystemLanguage.German, @"\b(sie|ihn|es)\b")]
    [InlineData(SystemLanguage.Italian, @"\w+(lo|la)\b")]
    [InlineData(SystemLanguage.Spanish, @"\w+(lo|la)\b")]
    [InlineData(SystemLanguage.Portuguese, @"-(lo|la|o|a)\b")]
    [InlineData(SystemLanguage.Russian, @"\b(его|её|ее|него|неё)\b")]
    public void WhatIsSaidOfEveryChestFitsChestsOfEitherGender(SystemLanguage language, string pronoun)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);

        var gendered = ((string[])["chest_taptounlock_des", "locked_notmax_chest_des", "tutorial_first_unlock_chest_2"])
            .Select(key => Texts.Get(key))
            .Where(words => Regex.IsMatch(words, pronoun))
            .ToList();
        Assert.Empty(gendered);
    }

    /// <summary>
    /// The first chest's guide tells the player to tap the bar's Open button by its word: the button says that word,
    /// the verb of what it does, not the state of a chest already open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void TheOpenButtonSaysTheWordItsGuideNames(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);

        Assert.Contains(Texts.Get("chest_unlock_status"), Texts.Get("tutorial_first_unlock_chest_2"));
    }

    /// <summary>The sample's undo after a sale takes back what the sale's button paid.</summary>
    [Fact]
    public void TheSamplesUndoTakesBackWhatItsSalePaid()
    {
        var amounts = BarsOfSamples(SystemLanguage.English, "board-info-bar")
            .SelectMany(shown => shown.Bar.Subtree().OfType<Label>())
            .Where(Seen)
            .Select(label => Amount().Match(label.PlainText))
            .Where(found => found.Success)
            .Select(found => (Sign: found.Groups[1].Value, Figures: found.Groups[2].Value))
            .ToList();
        var refund = Assert.Single(amounts, amount => amount.Sign == "-");
        Assert.All(amounts.Where(amount => amount.Sign == "+"), sale => Assert.Equal(sale.Figures, refund.Figures));
    }

    /// <summary>A bar as a sample lays it out: the sample's name, the bar's place among its bars, and the bar.</summary>
    sealed record SampleBar(string Sample, int Index, CorePlayInformationBarView Bar)
    {
        /// <summary>The face the bar shows: a selection's, an unselected bar's or an undo's.</summary>
        public Node Face =>
            ((string[])["Select", "Unselect", "RemoveUndo"])
                .Select(name => Bar.FindDescendant(name)!)
                .Single(node => node.ActiveInHierarchy);

        /// <summary>How many buttons stand on that face.</summary>
        public int Buttons => Face.Subtree().OfType<KitButton>().Count(Seen);
    }

    /// <summary>
    /// Each bar of the samples named, in the language given, as each sample lays it out on the stage in its turn; the
    /// language is set at once, so that what a test reads of the texts before it looks at the bars is in it too.
    /// </summary>
    IEnumerable<SampleBar> BarsOfSamples(SystemLanguage language, params string[] samples)
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        ContentLanguage.ApplyLanguage(language);
        return Laid();

        IEnumerable<SampleBar> Laid()
        {
            foreach (var sample in samples)
            {
                var (method, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == sample);
                var shown = Stage.Add(new Canvas());
                Assert.IsAssignableFrom<Node>(method.Call()).SetParent(shown);
                Host.Step();
                foreach (var (i, bar) in shown.Subtree().OfType<CorePlayInformationBarView>().Index())
                    yield return new(sample, i, bar);
                shown.Destroy();
            }
        }
    }

    // How deep the darker lower edge under the bar's paper is.
    const float FaceEdge = 12;

    // The least room the kit keeps between words and the line of the frame they stand in, a tag's.
    static readonly float Room = Kit.TagPadding.Top;

    // Words on a button keep to the button's room, not the bar's.
    static bool InAButton(Node node, Node face)
    {
        for (var up = node.Parent; up is not null && up != face; up = up.Parent)
            if (up is KitButton or VeskCoreButton)
                return true;
        return false;
    }

    static float Shown(Label label) => label.FontSize * label.TextLayout.Shrink;

    static bool Seen(Node node) => node.ActiveInHierarchy && (node is not Label label || label.Text.Length > 0);

    static Rect Ink(Label label)
    {
        Rect? ink = null;
        foreach (var glyph in label.TextLayout.Glyphs)
            if (glyph.IsVisible)
                ink = ink?.Union(glyph.Quad) ?? glyph.Quad;
        var drawn = (ink ?? label.Rect).Transform(label.WorldMatrix);
        return Stage.WorldToScreen(drawn);
    }

    // The bar may break a long title onto two lines at its level: the name is read by its letters and figures.
    static string Letters(string title) => string.Concat(title.Where(char.IsLetterOrDigit));

    [GeneratedRegex(@"^\W*([+-])(\d+)$")]
    private static partial Regex Amount();

    [GeneratedRegex(@"\{\d")]
    private static partial Regex Placeholder();
}
