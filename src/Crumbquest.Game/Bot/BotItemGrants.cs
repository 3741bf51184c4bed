namespace Game;

/// <summary>
/// Hands the hero chosen items a moment into each run, as if found in chests: soak runs and tests use
/// it to play the bot with items it would not find by itself. Items already held are skipped, and so
/// are items beyond the free slots.
/// </summary>
public sealed class BotItemGrants : Behaviour
{
    /// <summary>The run time at which the items are handed over, in seconds.</summary>
    public float AtSecond = 1f;

    /// <summary>The items to hand over, in order.</summary>
    public int[] ItemIds = [];

    private Field? grantedIn;

    /// <summary>Starts handing <paramref name="itemIds"/> over in every run from now on.</summary>
    public static BotItemGrants Begin(float atSecond, params ItemId[] itemIds)
    {
        ArgumentNullException.ThrowIfNull(itemIds);
        var go = new GameObject(nameof(BotItemGrants));
        GameObject.DontDestroyOnLoad(go);
        var grants = go.AddComponent<BotItemGrants>();
        grants.AtSecond = atSecond;
        grants.ItemIds = Array.ConvertAll(itemIds, static id => (int)id);
        return grants;
    }

    protected override void Update()
    {
        if (!Field.HasInstance || Field.Instance is not { } field || ReferenceEquals(field, grantedIn))
            return;
        if (field.Player is not { IsDead: false } || UserData.Time < AtSecond)
            return;
        grantedIn = field;
        foreach (var id in ItemIds)
        {
            if (!UserData.HasItem(id) && UserData.Items.Count < PlayerStatCalculator.GetMaxItemCount())
                UserData.AddItem(id);
        }
    }
}
