namespace DataTables;

/// <summary>What every costume slot's row has in common: its id, its name key and its icon.</summary>
public interface ICostumeRow
{
    int Id { get; }

    /// <summary>The text key of the costume's display name.</summary>
    string? Name { get; }

    /// <summary>The icon's name under "Sprites/Icons/Costumes/".</summary>
    string? IconName { get; }
}

/// <summary>One costume slot's table, seen through what the slots share.</summary>
public interface ICostumeTable
{
    /// <summary>The row with this id; a missing id is an error, as for every table look-up.</summary>
    ICostumeRow GetRowById(int id);
}

/// <summary>A costume slot's table that answers the shared view from its own id look-up.</summary>
/// <typeparam name="TData">The slot's record class.</typeparam>
public interface ICostumeTable<out TData> : ICostumeTable
    where TData : ICostumeRow
{
    /// <summary>The slot's row with this id; a missing id is an error.</summary>
    TData GetDataById(int id);

    ICostumeRow ICostumeTable.GetRowById(int id) => GetDataById(id);
}
