namespace Pellwick.Core.Device;

/// <summary>The languages that the game tells apart. The numbers are stored in preferences.</summary>
public enum SystemLanguage
{
    Chinese = 6,
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Vietnamese = 39,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 43,
}
