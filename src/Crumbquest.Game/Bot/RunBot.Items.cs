using System.Numerics;

namespace Game;

public sealed partial class RunBot
{
    /// <summary>Chests, boxes and pickups farther than this are not worth the walk.</summary>
    public const float PickupSearchRadius = 40f;

    /// <summary>Item offers the bot has answered in this run.</summary>
    public int AnsweredOffers { get; private set; }

    // Chests and standing delivery boxes first (they hold the most), then landed pickups.
    private static Vector2? NearestPickup(Vector2 p)
    {
        Vector2? best = null;
        var bestDistance = PickupSearchRadius * PickupSearchRadius;
        var field = Field.Instance;
        foreach (var chest in field.TreasureChests)
            Consider(chest.Transform.Position, p, ref best, ref bestDistance);
        foreach (var box in field.DeliveryBoxes)
        {
            if (box is DeliveryBox { IsStop: true, IsOpen: false })
                Consider(box.Transform.Position, p, ref best, ref bestDistance);
        }
        if (best is not null)
            return best;
        bestDistance = BallSearchRadius * BallSearchRadius;
        foreach (var item in field.DropItemsOnField)
        {
            if (item.CanEarn)
                Consider(item.Transform.Position, p, ref best, ref bestDistance);
        }
        return best;
    }

    private static void Consider(Vector3 at, Vector2 p, ref Vector2? best, ref float bestDistance)
    {
        var point = new Vector2(at.X, at.Y);
        var d = Vector2.DistanceSquared(point, p);
        if (d < bestDistance && d > 0.0001f)
        {
            bestDistance = d;
            best = point;
        }
    }

    // An offer whose icons have landed gets a seeded pick; full slots give up a seeded held item.
    private void AnswerItemPopups()
    {
        if (!PopupManager.HasInstance)
            return;
        var popups = PopupManager.Instance;
        if (popups.TryGetPopup<ItemChangePopup>(out var change))
        {
            if (change.ListItems.Count > 0)
                change.SelectItem(change.ListItems[GameRandom.Range(0, change.ListItems.Count)].ItemId);
            change.OnClickChange();
            AnsweredOffers++;
            return;
        }
        if (popups.TryGetPopup<FindItemPopup>(out var offer) && offer.IsItemMoveFinished)
        {
            if (offer.Offer.Count == 0)
            {
                offer.OnClickCancel();
                AnsweredOffers++;
                return;
            }
            offer.SelectItem(offer.Offer[GameRandom.Range(0, offer.Offer.Count)].Id);
            offer.OnClickSelect();
            if (!offer.IsOpen)
                AnsweredOffers++;
        }
    }
}
