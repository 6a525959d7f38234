using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Pellwick.Core.Device;

namespace Pellwick.Dev.Running;

/// <summary>What every verb takes: where the saves are, the seed and the date.</summary>
internal sealed record RunOptions(string? Data, int Seed, DateTime Now, string? Language = null)
{
    static readonly Option<string?> data = new("--data")
    {
        Description = "The data directory; by default a temporary one.",
        Recursive = true,
    };
    static readonly Option<int> seed = new("--seed")
    {
        Description = "The seed of all randomness.",
        Recursive = true,
        DefaultValueFactory = _ => 1,
    };
    static readonly Option<string?> now = new("--now")
    {
        Description = "The date at launch, such as 2027-03-01T10:00:00Z.",
        Recursive = true,
    };

    static readonly Option<string?> language = new("--language")
    {
        Description =
            "The language the game speaks, as the desktop's would: a text column (en-US, fr, de, Indonesian, it, pt-BR, ru, es-CO, vi) or en, es, id, pt. A scripted run is otherwise English.",
        Recursive = true,
    };

    /// <summary>What <c>--language</c> may also say where a verb runs every language.</summary>
    public const string AllLanguages = "all";

    /// <summary>The one verb that runs every language, one after another; the others would play in English.</summary>
    const string EveryLanguageVerb = "screens";

    public static void AddTo(RootCommand root)
    {
        language.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is not { } code || LanguageCodes.FromCode(code) is not null)
                return;
            if (code == AllLanguages && (result.Parent as CommandResult)?.Command.Name == EveryLanguageVerb)
                return;
            result.AddError(
                $"\"{code}\" is not a language of the game. Say one of {string.Join(", ", LanguageCodes.Columns)}, or en, es, id, pt; screens also takes all."
            );
        });
        root.Add(data);
        root.Add(seed);
        root.Add(now);
        root.Add(language);
    }

    public static RunOptions From(ParseResult parsed) =>
        new(
            parsed.GetValue(data),
            parsed.GetValue(seed),
            parsed.GetValue(now) is { } text ? ParseDate(text) : HeadlessHost.DefaultNow,
            parsed.GetValue(language)
        );

    public static DateTime ParseDate(string text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal).UtcDateTime;

    /// <summary>The arguments that hand these options on to another run of the tool.</summary>
    public string[] Arguments() =>
        ["--seed", $"{Seed}", "--now", $"{Now:O}", .. Language is { } code ? (string[])["--language", code] : []];

    public HeadlessHost NewHost()
    {
        var host = new HeadlessHost(Data, Seed, Now);
        // After the host has read the data directory's settings, which it replaces.
        if (Language is { } code && LanguageCodes.FromCode(code) is { } spoken)
            Settings.Set("device.language", spoken.ToString());
        return host;
    }
}
