namespace DataTables;

/// <summary>One ingredient of a daily mission: defeat <see cref="Count"/> enemies of <see cref="EnemyId"/>.</summary>
public sealed class IngredientData
{
    public int EnemyId;
    public int Count;
}
