using System.Diagnostics.CodeAnalysis;
using System.Text;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;
using Pellwick.Core.Configuration.Loading;

namespace Pellwick.Core.Configuration;

/// <summary>
/// Where the game reads its tables, on the main thread, once loading has finished. Every read of a table gives the
/// same objects, so treat them as read-only. A text or list that a table leaves out is empty, never null.
/// </summary>
public static class Config
{
    public const string MainCsvSuffix = "_Main";
    public const string ConfigMsgByteName = "message_bytes";
    public const string ConfigMsgByteFullName = ConfigMsgByteName + ".txt";
    public const string VisitorOverlayName = "v_cfg";

    static ConfigLoader? loader;
    static TableSet? tables;

    public static string Base => Settings.Get("config.address", "https://config.pellwick.invalid/pellwick/");

    /// <summary>Null until loading has been started.</summary>
    public static ConfigInitParam? InitParam4Debug { get; private set; }

    /// <summary>The ids of the variants applied in this launch, joined with bars.</summary>
    public static string VariantList4Debug => string.Join('|', loader?.Ab.Overlays.Select(overlay => overlay.Id) ?? []);

    /// <summary>What <see cref="SetCell"/> has changed.</summary>
    internal static List<CellEdit> Edits { get; } = [];

    static TableSet Loaded => tables ?? throw new InvalidOperationException("The configuration is not loaded yet");

    /// <summary>Whether tables may be read yet.</summary>
    public static bool IsLoaded => tables is not null;

    /// <summary>Starts loading and returns; the parameter's action is called when tables may be read.</summary>
    public static void Initialize(ConfigInitParam param)
    {
        (InitParam4Debug, loader) = (param, new(param, Use));
        loader.Init();
    }

    /// <summary>The one record of a "_Main" table.</summary>
    public static T GetMainMeta<T>()
        where T : class =>
        TableSchema.Of(typeof(T)).IsMain
            ? (T)Loaded.Read(typeof(T))!
            : throw new NotSupportedException($"{typeof(T).FullName} is not supported for Meta");

    public static bool TryGetMainMeta<T>([NotNullWhen(true)] out T? meta)
        where T : class => (meta = Loaded.Has(typeof(T)) ? GetMainMeta<T>() : null) is not null;

    /// <summary>The rows of a list table.</summary>
    public static IReadOnlyList<T> GetMetas<T>()
        where T : class =>
        TableSchema.Of(typeof(T)).IsMain
            ? throw new NotSupportedException($"{typeof(T).FullName} is not supported for List<T>")
            : (T[])Loaded.Read(typeof(T))!;

    public static bool TryGetMetas<T>([NotNullWhen(true)] out IReadOnlyList<T>? metas)
        where T : class => (metas = Loaded.Has(typeof(T)) ? GetMetas<T>() : null) is not null;

    /// <summary>The rows of every table whose record derives from <typeparamref name="T"/>.</summary>
    public static IReadOnlyList<T> GetAllDerivedMetas<T>() => Loaded.ReadFamily<T>(withOwn: false);

    /// <summary>The rows of the record's own table, then those of the derived ones.</summary>
    public static IReadOnlyList<T> GetMetasWithDerived<T>() => Loaded.ReadFamily<T>(withOwn: true);

    /// <summary>The first three parts of the game's version.</summary>
    public static string AppVer() => string.Join('.', App.Version.Split('.').Take(3));

    public static string BaseUrl() => BaseUrl("android", App.IsDebug);

    public static string BaseUrlForPublish(string platform) =>
        BaseUrl(platform == "ios" ? "ios" : "android", debug: true);

    /// <summary>Tells the source of experiments about the player, such as "user_level" after a level-up.</summary>
    public static void UpdateRemoteAbLib(IReadOnlyDictionary<string, object> patch) =>
        InitParam4Debug?.RemoteAb?.UpdateLib(patch);

    /// <summary>Sends a returning player's "variant_upload". Call it once the analytics block list is set.</summary>
    public static void ReportPendingVariantUpload()
    {
        var upload = loader?.Ab.PendingUpload;
        loader?.Ab.PendingUpload = null;
        ActionHelper.SafeCallAction(upload, "variant_upload failed during startup");
    }

    /// <summary>For tests, samples and tools: takes the shipped tables at once, with no storage, network or variants.</summary>
    public static void UseBuiltIn() =>
        Use(new(RemoteConfigMeta.BuiltIn()?.Unpack() ?? throw new FileNotFoundException("The content is not built")));

    /// <summary>
    /// For tests and samples: makes these records the table. With nothing loaded, all other tables read as empty.
    /// It lasts until the host ends, or until <see cref="Reset"/>.
    /// </summary>
    public static void Supply<T>(params IEnumerable<T> records)
        where T : class
    {
        Use(tables ?? new(null));
        Loaded.Replace(TableSchema.Of(typeof(T)), records);
    }

    /// <summary>As <see cref="Supply"/>, from CSV with one header row. A "_Main" table is only its <c>Key,Value</c> lines.</summary>
    public static void SupplyCsv<T>(string csv)
        where T : class
    {
        var schema = TableSchema.Of(typeof(T));
        var file = new TableFile(
            schema,
            schema.Key,
            Encoding.UTF8.GetBytes(schema.IsMain ? "Key,Value\n" + csv : csv),
            headerRows: 1
        );
        if (file.Faults.Count > 0)
            throw new FormatException(string.Join('\n', file.Faults));
        var main = schema.NewRecord();
        foreach (var (column, setting) in file.Settings)
            column.Property.SetValue(main, setting.Value);
        Supply(schema.IsMain ? [(T)main] : file.Rows.Select(row => (T)row.Record));
    }

    /// <summary>
    /// Changes a cell, named as in <see cref="CellEdit.Parse"/>, for this run. It may be called before loading, which is
    /// best: what a feature has already worked out from the table does not change.
    /// </summary>
    [DebugOperation("config.set")]
    public static void SetCell(string cell, string value)
    {
        var edit = CellEdit.Parse(cell, value);
        if (tables?.Read(edit.Schema.Type) is { } table)
        {
            var records = edit.Schema.RecordsOf(table).ToList();
            edit.Apply(records);
            tables.Replace(edit.Schema, records);
            MergeInteractiveConfig.Reset();
        }
        Edits.Add(edit);
    }

    public static void Reset()
    {
        (loader, InitParam4Debug) = (null, null);
        Edits.Clear();
        Use(null);
    }

    static void Use(TableSet? set)
    {
        tables = set;
        MergeInteractiveConfig.Reset();
    }

    static string BaseUrl(string platform, bool debug) =>
        $"{Base}{platform}/{(debug ? "debug" : "release")}/config/{AppVer()}/";
}
