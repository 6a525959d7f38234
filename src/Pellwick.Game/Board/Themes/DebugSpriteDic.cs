/*
 * Downloads trial pictures into memory and puts them in place of the game's own when asked. TryArt
 * chooses a set and starts the download; SetImage, TrySetChessImage and GetDebugChessSprite then
 * look in the shared dictionary and leave the normal picture alone if nothing is there. Board
 * pictures are stored under their set's number, but item pictures are shared by all sets. Pictures
 * already on screen do not change when a download ends, only when one of these methods is next
 * called.
 */
namespace Pellwick.Game.Board.Themes;

/// <summary>Lets an artist try out board pictures from an image server without a new build. Off unless a set is chosen.</summary>
public sealed class DebugSpriteDic : IService
{
    const float TimeoutSeconds = 10;

    /// <summary>
    /// The order matters: SetImage pairs the first four names with its pictures by position.
    /// </summary>
    static readonly string[] boardImages =
    [
        "img_top.png",
        "img_bg.png",
        "img_boardbg.png",
        "img_stage.png",
        "img_chessbg1.png",
        "img_chessbg2.png",
        "img_chessbg3.png",
    ];
    /// <summary>
    /// Each series is numbered from 1, so Flour asks for Flour01_1 up to Flour01_15.
    /// </summary>
    static readonly (string Folder, int Count)[] itemSeries = [("Flour", 15), ("GroceryBag", 11), ("Potato", 7)];

    /// <summary>
    /// Only successful downloads are entered, so a failed path is tried again by the next
    /// OnDownLoadSprite. After a complete first set, another set needs just its 7 board pictures,
    /// not the 33 items.
    /// </summary>
    readonly Dictionary<string, Sprite> byPath = [];

    public static DebugSpriteDic Instance => Services.Get<DebugSpriteDic>();

    /// <summary>The set in use; 0 is none.</summary>
    public int Index { get; set; }

    /// <summary>A sprite whose name begins with this is preferred to an item's own.</summary>
    public string ExtraParam { get; set; } = "";

    static string Server => Settings.Get("debug.image-server", "https://images.pellwick.invalid/board/");

    /// <summary>Fetches what the set and the item series still lack. A picture that fails is logged, and the game's own stays.</summary>
    public Task OnDownLoadSprite(int id) =>
        Task.WhenAll(
            boardImages
                .Select(name => $"{id}/{name}")
                .Concat(
                    itemSeries.SelectMany(series =>
                        Enumerable.Range(1, series.Count).Select(n => ItemPath($"{series.Folder}01_{n}"))
                    )
                )
                .Where(path => !byPath.ContainsKey(path))
                .ToList()
                .Select(Download)
        );

    public void SetImage(Picture head, Picture background, Picture board, Picture stage)
    {
        // Zip stops at the shorter list, so the three cell pictures at the end of boardImages are
        // not used here.
        foreach (var (picture, name) in new[] { head, background, board, stage }.Zip(boardImages))
            Apply(picture, name);
    }

    public void TrySetChessImage(Picture floor, bool isEven, Picture orderHighlight)
    {
        Apply(floor, isEven ? "img_chessbg1.png" : "img_chessbg2.png");
        Apply(orderHighlight, "img_chessbg3.png");
    }

    /// <summary>
    /// Item paths carry no set number, so Index has to be tested here; otherwise items would keep
    /// their trial art after the set is switched off.
    /// </summary>
    public Sprite? GetDebugChessSprite(string spriteName) =>
        Index > 0 ? byPath.GetValueOrDefault(ItemPath(spriteName)) : null;

    [DebugOperation("board.try-art")]
    static Task TryArt(int set)
    {
        // Set before the pictures arrive. Until one does, its lookup misses and the game's own
        // picture stays.
        Instance.Index = set;
        return set > 0 ? Instance.OnDownLoadSprite(set) : Task.CompletedTask;
    }

    [DebugOperation("sprites.prefix")]
    static void SetPrefix(string prefix = "") => Instance.ExtraParam = prefix;

    static string ItemPath(string spriteName) => $"Chess/{ChessId.ChainOf(spriteName)}/{spriteName}.png";

    void Apply(Picture picture, string name)
    {
        if (byPath.TryGetValue($"{Index}/{name}", out var sprite))
            picture.Sprite = sprite;
    }

    async Task Download(string path)
    {
        var url = Server + path;
        try
        {
            // The time limit applies to each picture, not to the whole set.
            using var response = await Web.SendAsync(new(HttpMethod.Get, url), TimeoutSeconds);
            var bytes = await Background.Track(response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync());
            // An empty body or one that cannot be decoded is only logged, and the path stays
            // absent.
            if (bytes is [])
                Log.Error($"Download sprite empty data: {url}");
            else if (Texture.Decode(bytes) is { } texture)
                byPath[path] = Sprite.Create(texture);
            else
                Log.Error($"Decode texture failed: {url}");
        }
        catch (Exception error) when (error is HttpRequestException or IOException or UriFormatException)
        {
            Log.Error($"Download sprite failed: {url}, error: {error.Message}");
        }
    }
}
