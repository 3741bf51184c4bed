namespace DataTables;

/// <summary>Marks a public field of a record class that is derived after loading rather than read from the table file.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
