
namespace Game;

/// <summary>
/// A shuffle bag: hands out <see cref="Items"/> one by one, then reshuffles them and starts over.
/// The first pass follows the stored order.
/// </summary>
public sealed class RandomGroup<T>
{
    public T[] Items = [];

    /// <summary>The index of the next item.</summary>
    public int RandomPicker;

    public RandomGroup()
    {
    }

    public RandomGroup(params T[] items)
    {
        Items = items ?? throw new ArgumentNullException(nameof(items));
    }

    /// <summary>The next item; handing out the last one reshuffles the bag.</summary>
    /// <exception cref="InvalidOperationException">The bag is empty.</exception>
    public T GetRandomItem()
    {
        if (Items.Length == 0)
            throw new InvalidOperationException("the random group has no items");
        if (RandomPicker < 0 || RandomPicker >= Items.Length)
            RandomPicker = 0;
        var item = Items[RandomPicker++];
        if (RandomPicker >= Items.Length)
        {
            Reshuffle(Items);
            RandomPicker = 0;
        }
        return item;
    }

    // Fisher-Yates in place on the game's generator: no allocation, repeatable under a seed.
    private static void Reshuffle(T[] items)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
