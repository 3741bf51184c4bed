using System.Collections;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The box the field slides in every few minutes. Touched by the living hero once it stands, it bursts
/// into pickups: a heart when the hero is hurt, else gold or rubies (a big box gives five to seven),
/// perhaps a magnet and perhaps a time freeze.
/// </summary>
public sealed class DeliveryBox : Behaviour, ITriggerEnter2D
{
    public const string Sprite = "Sprites/Items/delivery_box";
    public const float SlideSeconds = 1f;
    public const float ShadowAlpha = 0.3f;

    /// <summary>Percent (of 0 to 100 inclusive) of a big box, and of a box that holds a time freeze.</summary>
    public const int BigPercent = 20;

    private static readonly DropItemType[] Currencies = [DropItemType.Gold, DropItemType.Ruby];

    public Collider2D? Collider2D;

    public SpriteRenderer? SpriteRenderer;

    public SpriteRenderer? Shadow;

    private bool isOpened;

    /// <summary>The box has stopped sliding and may be opened.</summary>
    public bool IsStop { get; private set; }

    public bool IsOpen { get; private set; }

    public void SlideTo(Vector3 targetPosition)
    {
        isOpened = false;
        Transform.LocalScale = new Vector3(Utils.YesOrNo() ? -1f : 1f, 1f, 1f);
        if (Shadow is not null)
        {
            Shadow.Alpha = 0f;
            Shadow.TweenFade(ShadowAlpha, 0.2f).SetLink(GameObject);
        }
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Alpha = 0f;
            SpriteRenderer.TweenFade(1f, 0.2f).SetLink(GameObject);
        }
        IsStop = IsOpen = false;
        SetTrigger(false);
        Transform.TweenMove(targetPosition, SlideSeconds).SetEase(Ease.OutCirc).SetLink(GameObject).OnComplete(() =>
        {
            IsStop = true;
            SetTrigger(true);
        });
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isOpened || !IsStop || other.GetComponentInParent<Player>() is not { IsDead: false })
            return;
        SetTrigger(false);
        isOpened = true;
        AudioManager.Instance.PlaySfx("box_open");
        IsOpen = true;
        StartCoroutine(Burst());
    }

    private IEnumerator Burst()
    {
        yield return new WaitForSeconds(0.2f);
        var at = Transform.Position;
        EffectManager.Instance.PlayEffect(TreasureChest.OpenEffect, new Vector2(at.X, at.Y), new Vector3(3f, 3f, 3f));
        if (Field.HasInstance)
        {
            foreach (var kind in DrawContents(UserData.Heart))
                Field.Instance.SpawnDropItem(DropItemTable.Instance.GetDataById((int)kind), at);
            Field.Instance.DeliveryBoxes.Remove(this);
        }
        yield return new WaitForSeconds(0.8f);
        Shadow?.TweenFade(0f, 0.2f).SetLink(GameObject);
        SpriteRenderer?.TweenFade(0f, 0.2f).SetLink(GameObject);
        yield return new WaitForSeconds(0.2f);
        IsStop = IsOpen = false;
        InstancePool.Despawn(GameObject);
    }

    /// <summary>The pickups one box holds for a hero with <paramref name="heart"/> heart units, drawn on the game's generator.</summary>
    public static List<DropItemType> DrawContents(int heart)
    {
        var contents = new List<DropItemType>(9);
        var big = Utils.IsChosenRandom(BigPercent, 100);
        if (heart < Consts.MaxHeartCount && !big)
            contents.Add(Utils.YesOrNo() ? DropItemType.HeartOne : DropItemType.HeartHalf);
        else
        {
            var n = big ? GameRandom.Range(5, 8) : 1;
            for (var i = 0; i < n; i++)
                contents.Add((DropItemType)DropItemTable.Instance.GetRandomWeight(Currencies).Id);
        }
        if (Utils.YesOrNo())
            contents.Add(DropItemType.Magnet);
        if (Utils.IsChosenRandom(BigPercent, 100))
            contents.Add(DropItemType.TimeFreeze);
        return contents;
    }

    private void SetTrigger(bool enabled)
    {
        if (Collider2D is not null)
            Collider2D.Enabled = enabled;
    }
}
