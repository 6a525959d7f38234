/*
 * Set records which variant an experiment has in a JSON book, and Fetch answers a client's pull by
 * comparing that book with the ids and versions the client lists. Neither keeps the book in
 * memory: each call reads it again through Book. Fetch checks the signature first, then sorts each
 * experiment into added, altered, deleted or unchanged, and sends the result plain or compressed
 * and encrypted. The timestamp that IsSigned reads from the header also goes into the reply key,
 * so both sides must use the same one.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Pellwick.Core.Configuration.Variants;
using Pellwick.Sdk.Experiments;

namespace Pellwick.Backend.Experiments;

/// <summary>
/// The experiment service. Every player gets the variants assigned here (<c>debug ab.assign</c>), from the variants
/// that the content build makes of content/tables/variants. A pull must be signed and recent; the reply lists what
/// changed since the experiments that the pull says it has, encrypted unless the setting says plain.
/// A device's clock may be off by any amount: the "sts" of our reply is what sets it right, so a pull is judged by
/// its signature over the time it names, never by how far that time lies from ours.
/// </summary>
public sealed class ExperimentEndpoints(LocalBackend backend) : IBackendFeature
{
    const string AssignmentsPath = "ab/assignments.json";
    /// <summary>
    /// Sent to the client as the reply's Gap; Fetch itself does not hold a client to it.
    /// </summary>
    const int PollingGapMs = 30000;

    static string AccessId => Settings.Get("backend.ab.access-id", AbServiceKeys.DevelopmentAccessId);
    static string SecretKey => Settings.Get("backend.ab.secret-key", AbServiceKeys.DevelopmentSecretKey);
    static string Master => Settings.Get("backend.ab.master", AbServiceKeys.DevelopmentMaster);
    static string InfoLabel => Settings.Get("backend.ab.info-label", AbServiceKeys.DevelopmentInfoLabel);
    static bool AnswersPlain => Settings.Get("backend.ab.plain", false);

    public void Map(Routes routes) => routes.Post(ABApi.FetchPath, Fetch);

    /// <summary>Gives every player <paramref name="variant"/> for the experiment; an empty variant ends the experiment.</summary>
    [DebugOperation("ab.assign")]
    public static string Assign(string experiment, string variant = "") =>
        LocalBackend.InTurn(backend => backend.Feature<ExperimentEndpoints>().Set(experiment, variant));

    public string Set(string experiment, string variant)
    {
        // Checked before the book is read, so an unknown name changes nothing. The empty variant
        // passes, since it ends an experiment.
        if (variant != "" && !RemoteAbTestMeta.BuiltIn().ContainsKey(variant))
            throw new ArgumentException($"There is no variant '{variant}'");
        var book = Book();
        // Ids count up from 1 and stay unique because entries are never removed: with two in the
        // book, the next gets 3.
        if (!book.Experiments.TryGetValue(experiment, out var entry))
            book.Experiments[experiment] = entry = new() { ExpId = book.Experiments.Count + 1 };
        // The version rises only on a real change, which is how clients notice one. From a new
        // entry at 0, assigning A gives 1, A again stays 1, ending it gives 2, and A once more
        // gives 3.
        if (entry.Variant != variant)
            (entry.Variant, entry.Version) = (variant, entry.Version + 1);
        backend.Files.WriteJson(AssignmentsPath, book);
        return $"{experiment}={variant} v{entry.Version}";
    }

    HttpResponseMessage Fetch(Request request)
    {
        if (!IsSigned(request, out var timestamp))
            return Reply.Text("The request is not signed", HttpStatusCode.Unauthorized);

        var pull = request.Json<ABPullDataRequest>();
        // Maps experiment id to the version held. Entries that are not pairs are skipped, and an
        // id listed twice makes ToDictionary throw.
        var held = (pull.KeyList ?? []).Where(pair => pair is [_, _]).ToDictionary(pair => pair[0], pair => pair[1]);
        var (book, variants) = (Book(), RemoteAbTestMeta.BuiltIn());
        var data = new ABPullData
        {
            Add = [],
            Alter = [],
            Del = [],
            ConfigVersion = book.Revision,
        };
        foreach (var (key, entry) in book.Experiments)
        {
            var id = entry.ExpId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var version = entry.Version.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A variant that is no longer in the built tables counts as ended, just like an empty
            // one.
            var assigned = entry.Variant != "" && variants.TryGetValue(entry.Variant, out var meta) ? meta : null;
            if (assigned is null)
            {
                // Matched by id but reported by key, and only to a client that still holds the
                // experiment.
                if (held.ContainsKey(id))
                    data.Del.Add(key);
                continue;
            }
            // Say the book has id 1 at version 3: a client holding 1 at 3 gets nothing, one
            // holding 1 at 2 gets it in Alter, and one without id 1 gets it in Add.
            if (held.TryGetValue(id, out var heldVersion) && heldVersion == version)
                continue;
            (held.ContainsKey(id) ? data.Alter : data.Add).Add(
                new()
                {
                    Key = key,
                    Value = assigned.ToJson(),
                    Name = entry.Variant,
                    Version = version,
                    Type = assigned.AbType,
                    ExpId = entry.ExpId,
                    GroupId = GroupOf(entry.Variant),
                }
            );
        }

        var sts = Clock.UtcMilliseconds;
        if (AnswersPlain)
            return Reply.Json(
                new ABResponse<ABPullData>
                {
                    Message = "ok",
                    Sts = sts,
                    Gap = PollingGapMs,
                    Data = data,
                }
            );

        // Pulls that name the same timestamp derive the same key, so each reply needs a fresh
        // nonce: AES-GCM breaks down when a key and nonce pair repeats.
        var iv = RandomNumberGenerator.GetBytes(CryptoUtils.GcmNonceSize);
        var replyKey = CryptoUtils.DeriveReplyKey(
            Convert.FromBase64String(Master),
            ProjectOf(request),
            AccessId,
            timestamp,
            InfoLabel
        );
        // Compressed before encryption, because ciphertext hardly shrinks; the reader must decrypt
        // first and then decompress.
        var sealedData = CryptoUtils.AesGcmEncrypt(
            replyKey,
            iv,
            CryptoUtils.GzipCompress(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(data)))
        );
        var reply = Reply.Json(
            new ABResponse<ABPullDataRaw>
            {
                Message = "ok",
                Sts = sts,
                Gap = PollingGapMs,
                Encrypted = true,
                Data = new() { Iv = Base64Url(iv), Data = Base64Url(sealedData) },
            }
        );
        reply.Headers.Add(ABHeaderKey.Encrypted, "1");
        return reply;
    }

    /// <summary>Signed with the secret key over the project, our access id and the time the pull names.</summary>
    static bool IsSigned(Request request, out long timestamp)
    {
        timestamp = 0;
        if (
            request.Header(ABHeaderKey.AccessId) != AccessId
            || ProjectOf(request) == ""
            || !long.TryParse(request.Header(ABHeaderKey.Timestamp), out timestamp)
        )
            return false;
        var expected = ABApi.GenerateSignature(new(ProjectOf(request), AccessId, SecretKey), timestamp) ?? "";
        // Takes the same time wherever the bytes differ, so timing does not tell how much of a
        // signature matched.
        return CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(expected),
            Encoding.UTF8.GetBytes(request.Header(ABHeaderKey.Signature) ?? "")
        );
    }

    static string ProjectOf(Request request) => request.Header(ABHeaderKey.ProjectId) ?? "";

    /// <summary>
    /// The variant's place, from 1, among all built variants in ordinal order: of b, a and c, b is
    /// 2. A variant added to the tables moves those sorted after it.
    /// </summary>
    static int GroupOf(string variant) =>
        RemoteAbTestMeta.BuiltIn().Keys.Order(StringComparer.Ordinal).ToList().IndexOf(variant) + 1;

    /// <summary>
    /// The URL-safe alphabet without padding: the bytes FB FF give -_8 instead of +/8=.
    /// </summary>
    static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    AssignmentBook Book() => backend.Files.ReadJson<AssignmentBook>(AssignmentsPath) ?? new();

    sealed class AssignmentBook
    {
        public Dictionary<string, Assignment> Experiments { get; set; } = [];

        /// <summary>
        /// Hashes text such as x:1,y:3 and keeps 12 hex digits. Variant names can be left out
        /// because Set raises the version with each change of variant. Derived from the entries, so
        /// it is not stored.
        /// </summary>
        [JsonIgnore]
        public string Revision =>
            string.Join(',', Experiments.Select(pair => $"{pair.Key}:{pair.Value.Version}")) is { Length: > 0 } text
                ? Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12]
                : "0";
    }

    /// <summary>
    /// Kept with an empty Variant once the experiment ends, so that its id is not given away and
    /// its version goes on rising.
    /// </summary>
    sealed class Assignment
    {
        public int ExpId { get; set; }
        public int Version { get; set; }
        public string Variant { get; set; } = "";
    }
}
