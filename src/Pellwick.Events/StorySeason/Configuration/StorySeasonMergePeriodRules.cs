using System.Security.Cryptography;
using Pellwick.Events.StorySeason.Board;

namespace Pellwick.Events.StorySeason.Configuration;

/// <summary>The board layout a round began with, saved so that newer tables never reshape a board in play.</summary>
[MessagePackObject]
public sealed class StorySeasonMergePeriodRules
{
    public const string ModuleKey = "Rules";

    [Key(0)]
    public StoryBoardDefinition? Board { get; set; }

    /// <summary>SHA-256 of the saved form, in lower-case hexadecimal: reports carry it.</summary>
    public static string GetFingerprint(StorySeasonMergePeriodRules rules)
    {
        byte[] bytes;
        try
        {
            bytes = MessagePackSerializer.Serialize(rules, MessagePackSerializerOptions.Standard);
        }
        catch (MessagePackSerializationException failure)
        {
            LogHelper.LogException(failure, "StorySeasonMerge rules");
            bytes = [];
        }
        if (bytes.Length == 0)
            throw new InvalidOperationException("StorySeasonMerge board rules cannot be fingerprinted.");
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }
}
