namespace DataTables;

/// <summary>The four kinds of value a table record stores; every stored member is one of them.</summary>
public enum StoredKind
{
    /// <summary>A 32-bit signed integer (also every enumeration-valued column).</summary>
    Int32,

    /// <summary>A 32-bit float.</summary>
    Single,

    Boolean,

    /// <summary>Text, which may be null.</summary>
    String,
}
