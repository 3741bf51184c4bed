using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A fire storm rolling across the field. Upgrade row 32 makes it pull the enemies near it; row 38
/// makes it stop where its life time ends and burn on for two more seconds, fading at the last.
/// </summary>
public sealed class FireStormObject : MagicObject
{
    /// <summary>The upgrade row that makes the storm pull.</summary>
    public const int PullUpgradeId = 32;

    /// <summary>The upgrade row that makes the storm linger.</summary>
    public const int LingerUpgradeId = 38;

    /// <summary>How close an enemy must be to be pulled.</summary>
    public const float PullDistance = 5f;

    /// <summary>Units per second an enemy is pushed away; negative, so it is pulled in.</summary>
    public const float PullPower = -5.2f;

    /// <summary>Seconds the stopped storm lingers.</summary>
    public const float AddedDuration = 2f;

    /// <summary>Seconds over which the lingering storm fades at its end.</summary>
    public const float FadeDuration = 0.2f;

    /// <summary>The storm's flames.</summary>
    public SpriteRenderer? SpriteRenderer;

    /// <summary>The scorched ground under it.</summary>
    public SpriteRenderer? Shadow;

    private bool hasAddedTime;

    /// <summary>True once the storm has stopped to linger.</summary>
    public bool HasAddedTime => hasAddedTime;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!UserData.IsUpgradedMagic(PullUpgradeId) || !EnemyManager.HasInstance)
            return;
        var centre = Transform.Position;
        var storm = new Vector2(centre.X, centre.Y);
        var enemies = EnemyManager.Instance.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var p = enemy.Transform.Position;
            var at = new Vector2(p.X, p.Y);
            var toStorm = storm - at;
            var gap = toStorm.Length();
            if (gap >= PullDistance || gap == 0f)
                continue;
            var next = at - toStorm / gap * PullPower * Time.FixedDeltaTime;
            if (enemy.Rigidbody2D is { } body)
                body.MovePosition(next);
            else
                enemy.Transform.Position = new Vector3(next, p.Z);
        }
    }

    protected override bool OnDurationTimeOut()
    {
        if (!UserData.IsUpgradedMagic(LingerUpgradeId) || hasAddedTime)
            return true;
        speed = 0f;
        hasAddedTime = true;
        duration = AddedDuration;
        time = 0f;
        return false;
    }

    protected override void Update()
    {
        base.Update();
        var alpha = 1f;
        if (hasAddedTime && time > duration - FadeDuration)
            alpha = 1f - Math.Clamp((time - (duration - FadeDuration)) / FadeDuration, 0f, 1f);
        SetAlpha(SpriteRenderer, alpha);
        SetAlpha(Shadow, alpha);
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        hasAddedTime = false;
    }

    /// <summary>The storm's opacity now.</summary>
    public float Alpha => SpriteRenderer?.Color.A ?? 1f;

    private static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null)
            renderer.Color = renderer.Color with { A = alpha };
    }
}
