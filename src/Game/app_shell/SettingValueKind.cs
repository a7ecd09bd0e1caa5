namespace Zandrel.GameManager;

/// <summary>What a value in the settings table holds: the JSON reader's types and the setters' types.</summary>
public enum SettingValueKind
{
    /// <summary>JSON null.</summary>
    Null,
    Int32,
    Int64,
    Single,
    Double,
    Boolean,

    /// <summary>A string, array or object from an edited file: it reads, and is written back, as its key's default.</summary>
    Invalid,
}
