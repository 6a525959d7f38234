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
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        ContentLanguage.ApplyLanguage(language);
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

        var (method, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == sample);
        var bars = Assert
            .IsAssignableFrom<Node>(method.Call())
            .Subtree()
            .OfType<CorePlayInformationBarView>()
            .Select(bar => bar.Selection)
            .Where(shown => shown.Title.Length > 0)
            .ToList();

        Assert.NotEmpty(bars);
        foreach (var (title, icon) in bars)
        {
            var named = Assert.Contains(Letters(title), (IReadOnlyDictionary<string, List<string>>)items);
            Assert.Contains(icon?.Name, named.Select(item => sprites.GetSpriteByChessInfo(item)?.Name));
        }
    }

    // The bar may break a long title onto two lines at its level: the name is read by its letters and figures.
    static string Letters(string title) => string.Concat(title.Where(char.IsLetterOrDigit));

    [GeneratedRegex(@"\{\d")]
    private static partial Regex Placeholder();
}
