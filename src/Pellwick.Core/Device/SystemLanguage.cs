namespace Pellwick.Core.Device;

/// <summary>The languages that the game tells apart. The numbers are stored in preferences.</summary>
public enum SystemLanguage
{
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Italian = 21,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Vietnamese = 39,
    ChineseSimplified = 40,
    Unknown = 43,
}
