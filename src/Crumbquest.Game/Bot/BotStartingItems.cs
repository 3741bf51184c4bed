namespace Game;

/// <summary>
/// Hands the hero of every run a fixed set of items once, as soon as the run has a hero, so that
/// autopilot runs and soak tests can play with items the chests might never offer. Lives beside the
/// bot and, like it, outlives scene changes.
/// </summary>
public sealed class BotStartingItems : Behaviour
{
    private readonly List<int> items = [];
    private Player? servedHero;

    /// <summary>The items handed out, in order.</summary>
    public IReadOnlyList<int> Items => items;

    /// <summary>Starts handing <paramref name="itemIds"/> to each run's hero.</summary>
    /// <exception cref="ArgumentException">An id has no item.</exception>
    public static BotStartingItems Begin(IEnumerable<ItemId> itemIds)
    {
        ArgumentNullException.ThrowIfNull(itemIds);
        var go = new GameObject(nameof(BotStartingItems));
        GameObject.DontDestroyOnLoad(go);
        var grant = go.AddComponent<BotStartingItems>();
        foreach (var id in itemIds)
        {
            if (!Enum.IsDefined(id))
                throw new ArgumentException($"{(int)id} is not an item", nameof(itemIds));
            grant.items.Add((int)id);
        }
        return grant;
    }

    protected override void Update()
    {
        if (!Field.HasInstance || Field.Instance.Player is not { IsDead: false } hero || hero == servedHero)
            return;
        servedHero = hero;
        foreach (var id in items)
        {
            if (!UserData.HasItem(id))
                UserData.AddItem(id);
        }
    }
}
