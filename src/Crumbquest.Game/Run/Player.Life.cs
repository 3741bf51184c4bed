using System.Collections;
using System.Globalization;
using System.Numerics;
using DataTables;

namespace Game;

public sealed partial class Player
{
    /// <summary>The blink's colour at its darkest.</summary>
    public static readonly Color BlinkColor = new(0.6f, 0.37f, 0.52f, 1f);

    /// <summary>Unscaled seconds the fallen hero lies on the field before the next run begins.</summary>
    public const float DefaultFreshRunDelay = 4f;

    /// <summary>
    /// The wait before the next run; below 0 the fallen hero stays (tests and the gallery hold the
    /// moment). A fresh world starts with the default.
    /// </summary>
    public static float FreshRunDelay = DefaultFreshRunDelay;

    static Player() => World.OnReset(static () =>
    {
        FreshRunDelay = DefaultFreshRunDelay;
        OnGameOver = null;
    });

    /// <summary>Raised when the death sequence has reached the point where the game-over screen takes over.</summary>
    public static event Action<Player>? OnGameOver;

    // One blink per sprite of the figure, kept for the hero's life and replayed by later hits; they are
    // made again only when the figure collects its sprites anew (a hit must not build tweens). They
    // never kill themselves: a finished tween goes back to the pools and on to other code, so a later
    // hit stopping "its" old blinks would stop someone else's tweens.
    private readonly List<Sequence> blinks = [];
    private readonly List<SpriteRenderer> blinkRenderers = [];
    private IReadOnlyList<SpriteRenderer>? blinkFigure;
    private float blinkDuration;

    // Three pulses to the blink colour and back, on every sprite of the figure but its shadow.
    private void Blink(float duration)
    {
        if (CharacterModel is null)
        {
            ForgetBlinks();
            return;
        }
        var figure = CharacterModel.SpriteRenderers;
        if (!ReferenceEquals(figure, blinkFigure) || duration != blinkDuration)
            BuildBlinks(figure, duration);
        for (var i = 0; i < blinks.Count; i++)
        {
            if (blinkRenderers[i].IsDestroyed)
                continue;
            blinkRenderers[i].Color = Color.White;
            blinks[i].Restart();
        }
    }

    private void BuildBlinks(IReadOnlyList<SpriteRenderer> figure, float duration)
    {
        ForgetBlinks();
        blinkFigure = figure;
        blinkDuration = duration;
        for (var r = 0; r < figure.Count; r++)
        {
            var renderer = figure[r];
            if (renderer.IsDestroyed || renderer.GameObject.Name == CharacterModel.ShadowName)
                continue;
            renderer.Color = Color.White;
            var sequence = Tween.Sequence();
            for (var i = 0; i < 3; i++)
            {
                sequence.Append(renderer.TweenColor(BlinkColor, 0.3f * duration));
                sequence.Append(renderer.TweenColor(Color.White, 0.7f * duration));
            }
            // Kept when it ends, for the next hit.
            sequence.SetAutoKill(false).SetLink(GameObject);
            blinks.Add(sequence);
            blinkRenderers.Add(renderer);
        }
    }

    private void ForgetBlinks()
    {
        foreach (var blink in blinks)
            blink.Kill();
        blinks.Clear();
        blinkRenderers.Clear();
        blinkFigure = null;
    }

    /// <summary>How far around the hero the burning heart's blast reaches, on each axis.</summary>
    public static readonly Vector2 BurningHeartReach = new(5f, 5f);

    private readonly List<Enemy> burned = [];

    // A hit the hero lives through: the burning heart answers it with a fire blast around the hero.
    private void OnSurvivedHit()
    {
        if (!UserData.HasItem((int)ItemId.BurningHeart))
            return;
        var row = ItemTable.Instance.GetDataById((int)ItemId.BurningHeart);
        var body = BodyPosition;
        var at = new Vector2(body.X, body.Y);
        EffectManager.Instance.PlayEffect("FireExplosion", at, new Vector3(1.2f, 1.2f, 0f));
        burned.Clear();
        if (!EnemyManager.HasInstance || !EnemyManager.Instance.GetEnemiesFromDistance(at, BurningHeartReach, burned))
            return;
        AudioManager.Instance.PlaySfx("heart_fire_explosion");
        var damage = Mathf.RoundToInt(row.ItemPower);
        foreach (var enemy in burned)
        {
            enemy.AddKnockBack(0.4f);
            enemy.OnHitItem(damage, row);
            AudioManager.Instance.PlaySfx("hit_fire");
        }
    }

    private void StartDeathSequence()
    {
        var minutes = UserData.Time / 60.0;
        if (minutes > 0)
        {
            UserData.Services.SendAnalyticsEvent(AnalyticsHelper.EventName_GameOver,
                ("playTimeMinutes", Math.Round(minutes, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture)),
                ("IngameLevel", UserData.IngameLevel.ToString(CultureInfo.InvariantCulture)),
                ("TempGold", UserData.TempGold.ToString(CultureInfo.InvariantCulture)),
                ("TempRuby", UserData.TempRuby.ToString(CultureInfo.InvariantCulture)));
        }
        GameManager.Instance.StopIngame();
        // The run's records and its payout reach the disk together.
        using (UserData.BeginOperation())
        {
            UserData.SubmitLeaderboardScore();
            UserData.ApplyTempToReal();
        }
        if (CameraManager.HasInstance)
            CameraManager.Instance.SetPostProcessVolume(1f, 2f);
        if (Depth is not null)
        {
            Depth.LocalDepth = 100;
            Depth.AutoUpdate = false;
            Depth.UpdateDepth();
        }
        if (CharacterModel?.Shadow is { } shadow)
        {
            shadow.SortingLayerName = nameof(SortingLayerName.Tile);
            shadow.SortingOrder = 1;
        }
        OnGameOver?.Invoke(this);
        AudioManager.Instance.PlaySfx("gameover");
        CharacterModel?.Animator?.SetBool("IsDead", true);
        if (CameraManager.HasInstance)
            CameraManager.Instance.SmoothZoom(-350f, 2f, unscaledTime: true);
        if (!GameSceneUI.HasInstance)
            StartCoroutine(BeginFreshRun());
    }

    // A field without its run screen (a bare scene) has no game-over screen: the next run begins by itself.
    private static IEnumerator BeginFreshRun()
    {
        yield return new WaitForSecondsRealtime(FreshRunDelay);
        if (FreshRunDelay >= 0f)
            GameScene.Load();
    }
}
