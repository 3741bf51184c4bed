using System.Collections;
using System.Numerics;

namespace Game;

/// <summary>
/// A chest an enemy leaves. Touched by the living hero it waits for the choices already on screen,
/// then rises into the middle of the view above the interface and opens the item offer; it goes back
/// to its pool when the offer closes.
/// </summary>
public sealed class TreasureChest : Behaviour, ITriggerEnter2D
{
    public const string ClosedSprite = "Sprites/Items/chest_closed";
    public const string OpenedSprite = "Sprites/Items/chest_opened";
    public const string OpenEffect = "BoxOpen_Light";

    /// <summary>
    /// The popups an opening chest lets close first, in the order it looks for them: the level-up choice,
    /// another offer, the count-down before play goes on, and the top-level reward.
    /// </summary>
    public static readonly string[] WaitedPopups = ["LevelUpPopup", nameof(FindItemPopup), "TimeStopPopup", "MaxLevelUpPopup"];

    public Collider2D? Collider2D;

    public SpriteRenderer? SpriteRenderer;

    public SpriteRenderer? Shadow;

    /// <summary>The opening sparkle.</summary>
    public GameObject? Particle;

    private bool isOpened;

    public bool IsOpened => isOpened;

    /// <summary>The offer this chest opened, while it is open.</summary>
    public FindItemPopup? Offer { get; private set; }

    public void Setup(bool isOpen)
    {
        isOpened = false;
        Offer = null;
        GameObject.SetLayerRecursively(ObjectLayer.Default);
        Transform.LocalScale = Vector3.One;
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = Resources.Load<Sprite>(isOpen ? OpenedSprite : ClosedSprite);
            SpriteRenderer.Alpha = 1f;
            SpriteRenderer.Transform.LocalScale = Vector3.One;
        }
        if (Shadow is not null)
            Shadow.Alpha = 0.3f;
        Particle?.SetActive(false);
        if (Collider2D is not null)
            Collider2D.Enabled = true;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isOpened || other.GetComponentInParent<Player>() is not { IsDead: false })
            return;
        isOpened = true;
        StartCoroutine(Opening());
        if (Field.HasInstance)
        {
            Field.Instance.TreasureChests.Remove(this);
            Field.Instance.DecreaseTreasureChestCount();
        }
    }

    private IEnumerator Opening()
    {
        // Each kind is looked for once, in order; the waits run while the game is paused too.
        foreach (var name in WaitedPopups)
        {
            if (FindOpenPopup(name) is { } open)
                yield return new WaitUntil(() => !open.IsOpen || !open.GameObject.ActiveSelf);
        }
        var offer = PopupManager.Instance.OpenPopup<FindItemPopup>(onClose: HideChest, isSupportMultiply: true);
        Offer = offer;
        var camera = CameraManager.HasInstance ? CameraManager.Instance.Transform.Position : Vector3.Zero;
        Transform.Position = new Vector3(camera.X, camera.Y + 0.5f, 0f);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1.8f, 0.4f).SetUpdate(unscaled: true).SetLink(GameObject).OnComplete(OnAnimationOpen);
        GameObject.SetLayerRecursively(ObjectLayer.OverUI);
        offer.Setup(PlayerStatCalculator.GetFindableChestItemCount(), true);
        SpriteRenderer?.Transform.TweenScale(1.3f, 0.4f).SetUpdate(unscaled: true).SetLink(GameObject);
        if (Collider2D is not null)
            Collider2D.Enabled = false;
    }

    /// <summary>The open moment: the lid flies up with a sound, a sparkle and a burst of light.</summary>
    public void OnAnimationOpen()
    {
        if (SpriteRenderer is not null)
            SpriteRenderer.Sprite = Resources.Load<Sprite>(OpenedSprite);
        AudioManager.Instance.PlaySfx("open_treasure_box");
        Particle?.SetActive(true);
        var at = Transform.Position;
        var light = EffectManager.Instance.PlayEffect(OpenEffect, new Vector2(at.X, at.Y), new Vector3(5f, 5f, 5f));
        light.SetLayerRecursively(ObjectLayer.OverUI);
    }

    /// <summary>The offer has closed: the chest fades out and goes back to its pool.</summary>
    public void HideChest()
    {
        Particle?.SetActive(false);
        Offer = null;
        Shadow?.TweenFade(0f, 0.1f).SetUpdate(unscaled: true).SetLink(GameObject);
        if (SpriteRenderer is null)
        {
            Finish();
            return;
        }
        SpriteRenderer.TweenFade(0f, 0.1f).SetUpdate(unscaled: true).SetLink(GameObject).OnComplete(Finish);
    }

    private void Finish()
    {
        isOpened = false;
        InstancePool.Despawn(GameObject);
    }

    private static PopupBase? FindOpenPopup(string name)
    {
        foreach (var popup in PopupManager.Instance.Popups)
        {
            if (popup.IsOpen && popup.PopupName == name)
                return popup;
        }
        return null;
    }
}
