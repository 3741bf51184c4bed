using DataTables;

namespace Game;

/// <summary>The conch bread hides in its shell for a few seconds out of every few: invincible and slowed.</summary>
public sealed class EnemyConchBread : EnemyCompanion
{
    public const float HideIntervalSec = 8f;
    public const float InvincibleTimeSec = 3f;

    /// <summary>The shell it shows while hiding.</summary>
    public Sprite? GuardSprite;

    /// <summary>The look out of the shell: the first frame of its walk, which the walk cycle takes over from.</summary>
    public Sprite? NormalSprite;

    /// <summary>Seconds to the next hiding.</summary>
    public float time;

    private SpriteRenderer? body;
    private Animator? walk;

    public override void Configure(GameObject root)
    {
        GuardSprite = Resources.Load<Sprite>("Sprites/Enemies/Frames/enemy_14_guard");
        NormalSprite = EnemyPrefabs.WalkSprites(14)[0];
    }

    protected override void Awake()
    {
        base.Awake();
        body = Transform.Find(EnemyPrefabs.BodyName)?.GetComponent<SpriteRenderer>();
        walk = GetComponent<Animator>();
    }

    protected override void OnSetup(EnemyTable.Data row) => time = HideIntervalSec;

    protected override void Update()
    {
        time -= Time.DeltaTime;
        if (time <= 0f)
        {
            time = HideIntervalSec;
            Enemy.Invincible(InvincibleTimeSec);
            Enemy.Slow(InvincibleTimeSec);
        }
        var hiding = Enemy.IsInvincible;
        // The walk cycle would draw over the shell, so it rests while the bread hides.
        if (walk is not null && walk.Enabled == hiding)
        {
            walk.Enabled = !hiding;
            if (!hiding && body is not null)
                body.Sprite = NormalSprite;
        }
        if (hiding && body is not null)
            body.Sprite = GuardSprite;
    }
}
