namespace Game.Data;

/// <summary>Languages of the language table; the number is the table's id.</summary>
public enum LanguageId
{
    None = 0,
    Chinese = 1001,
    English = 1002,
    TraditionalChinese = 1003,
    Janpanese = 1004,
    French = 1005,
    German = 1006,
    Italian = 1007,
    Spainish = 1008,
    Korean = 1009,
    Russian = 1010,
    Portuguese = 1011,
    Polish = 1012,
}
