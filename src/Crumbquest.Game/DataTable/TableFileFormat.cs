namespace DataTables;

/// <summary>
/// The layout of a table file, shared by the game's reader and the export tool: the cipher's
/// password and the names inside the record stream (a generic list of one record class per table).
/// </summary>
public static class TableFileFormat
{
    /// <summary>The generic type definition of the stream's root object.</summary>
    public const string ListTypeName = "System.Collections.Generic.List`1";

    /// <summary>The list's element array.</summary>
    public const string ItemsMember = "_items";

    /// <summary>The list's element count; array slots past it are unused capacity.</summary>
    public const string SizeMember = "_size";

    public const string VersionMember = "_version";

    /// <summary>The simple name of the assembly that holds the record classes.</summary>
    public const string RecordAssemblyName = "Crumbquest.Game";

    public const string RecordNamespace = "DataTables";

    /// <summary>The suffix of every concrete table class ("Magic" is read by <c>MagicTable</c>).</summary>
    public const string TableClassSuffix = "Table";

    /// <summary>The full name of the record class of the table stored under <paramref name="resourceName"/>.</summary>
    public static string RecordTypeName(string resourceName) =>
        RecordNamespace + "." + resourceName + TableClassSuffix + "+Data";

    /// <summary>A table class's resource name: its simple name with every "Table" removed.</summary>
    public static string ResourceNameOf(string tableClassName) =>
        tableClassName.Replace(TableClassSuffix, "", StringComparison.Ordinal);

    /// <summary>The cipher password of a build's table files, derived from its version string.</summary>
    public static string PasswordOf(string version) => EncryptUtil.GetMD5Hash(version);
}
