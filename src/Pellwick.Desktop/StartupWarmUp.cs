using System.Runtime;
using SkiaSharp;
using Svg.Skia;

namespace Pellwick.Desktop;

/// <summary>
/// Readies the vector, font and manifest code that the loading screen's first frame needs, the marked methods,
/// storage readers and JSON code that the start-up modules use, and the readers of the first page's particle systems
/// and figures, on background threads while the window opens, so that
/// the main thread does not wait for them. It touches no game state: what it makes is dropped, or kept where it is
/// made once a run in any case.
/// </summary>
internal static class StartupWarmUp
{
    const int Side = 64;
    const string Families = "Quicksand";

    // One of each thing that the game's art uses: gradients, strokes, dashes, transforms, opacity.
    const string Art = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
          <defs>
            <linearGradient id="a" x2="0" y2="1"><stop stop-color="#fff"/><stop offset="1" stop-color="#2fa5a5"/></linearGradient>
            <radialGradient id="b" cx=".4" cy=".3" r=".8"><stop stop-color="#fff"/><stop offset="1" stop-color="#d5dde8"/></radialGradient>
          </defs>
          <g transform="translate(2 2) scale(0.9)" stroke="#5b3524" stroke-width="3" stroke-linejoin="round">
            <circle cx="32" cy="32" r="20" fill="url(#b)" stroke-dasharray="6 6"/>
            <rect x="8" y="8" width="20" height="20" rx="4" fill="url(#a)" opacity="0.5"/>
            <path d="M10 50Q32 30 54 50z" fill="#ff7f66"/>
            <ellipse cx="40" cy="20" rx="8" ry="4" fill="none"/>
          </g>
        </svg>
        """;

    const string JitProfile = "startup.jitprofile";

    static Task? running;

    /// <param name="dataDirectory">Keeps the list of what the last launch compiled, which the next one compiles
    /// ahead on other cores.</param>
    public static void Begin(string dataDirectory)
    {
        if (running is not null)
            return;
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(JitProfile);
        running = Task.WhenAll(
            Task.Run(Fonts.WarmUp),
            Task.Run(Run),
            Discovery.WarmUpAsync(),
            Task.Run(Packages.WarmUp),
            Task.Run(Json)
        );
    }

    /// <summary>What went wrong, once: null while it runs, when it went well, and after the first call.</summary>
    public static Exception? TakeFailure()
    {
        if (running is not { IsFaulted: true } failed)
            return null;
        running = Task.CompletedTask;
        return failed.Exception?.GetBaseException();
    }

    static void Run()
    {
        using (var svg = new SKSvg())
        using (var surface = SKSurface.Create(new SKImageInfo(Side, Side)))
        {
            if (svg.Load(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(Art))) is { } picture)
                surface.Canvas.DrawPicture(picture);
        }

        // The saved record's reader is made on first use; the player's own record is the first to be read, from the
        // first storage file to be opened.
        Storage.WarmUp();
        MessagePackHelper.FromBytes<UserInfoModel>(MessagePackHelper.ToBytes(new UserInfoModel()));

        using var face = SKFontManager.Default.MatchFamily(Families, SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(face, 40);
        using var shaper = new SkiaSharp.HarfBuzz.SKShaper(face);
        shaper.Shape("Loading...", font);
    }

    // The local back end answers the first modules in JSON, which the game reads with its own settings. The first
    // of them write the platform library's start and the experiments' fetch in JSON too. The first page is drawn
    // with particle systems and figures from JSON assets.
    static void Json()
    {
        JsonHelper.FromJsonString<Dictionary<string, int>>(
            Newtonsoft.Json.JsonConvert.SerializeObject(new Dictionary<string, int> { ["coins"] = 1 })
        );
        Newtonsoft.Json.JsonConvert.SerializeObject(new Pellwick.Sdk.InitEvent());
        new Pellwick.Sdk.Experiments.ABPullDataRequest().ToJson();
        AssetJson.WarmUp();
    }
}
