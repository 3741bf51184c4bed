using System.Numerics;
using DataTables;

namespace Game;

/// <summary>One held item's icon; the item popups also make it breathe.</summary>
public sealed class ItemIcon : Behaviour
{
    public Image Image = null!;
    public Button? Button;
    public GameObject? BacklightEffect;
    public Image? Arrow;
    public int ItemId;

    private Sequence? idleSequence;

    public void Setup(ItemTable.Data item)
    {
        ArgumentNullException.ThrowIfNull(item);
        ItemId = item.Id;
        Image.Sprite = InstancePool.GetCachedResource<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Sprites/Items/item_{0}", item.Id));
    }

    protected override void OnDisable() => BacklightEffect?.SetActive(false);

    /// <summary>Starts, once, an endless breath on unscaled time: down to 0.8 over a second, back over a second.</summary>
    public void PlayIdleLoopAnimation()
    {
        if (idleSequence is not null)
            return;
        idleSequence = Tween.Sequence();
        idleSequence.Append(Transform.TweenScale(0.8f, 1f));
        idleSequence.Append(Transform.TweenScale(Vector3.One, 1f));
        idleSequence.SetLoops(-1).SetUpdate(unscaled: true).SetLink(GameObject);
    }
}
