using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// One ice fragment: it appears, drifts a little to a random side while it fades in (neither flying
/// nor hitting), and only then takes its fan direction and flies like a ball; its life time starts then.
/// </summary>
public sealed class IceFragmentObject : MagicObject
{
    /// <summary>Seconds of the scatter before the flight.</summary>
    public const float ScatterDuration = 0.5f;

    /// <summary>Seconds the fragment takes to fade in.</summary>
    public const float FadeInDuration = 0.15f;

    public const float MinScatter = 0.5f;
    public const float MaxScatter = 1.2f;

    /// <summary>The looks a fragment picks from; set by the template.</summary>
    public List<Sprite> FragmentSprites = [];

    /// <summary>The fragment's sprite; set by the template.</summary>
    public SpriteRenderer? SpriteRenderer;

    private readonly Action onScattered;
    private Vector2 flightDirection;

    public IceFragmentObject() => onScattered = OnScattered;

    /// <summary>True while the fragment drifts before its flight.</summary>
    public bool IsScattering { get; private set; }

    /// <summary>Sets the fragment up at its current position to scatter, then fly along <paramref name="direction"/>.</summary>
    public void Setup(MagicTable.Data data, Vector2 direction)
    {
        Setup(data);
        this.direction = null;
        flightDirection = direction;
        if (Collider2D is not null)
            Collider2D.Enabled = false;
        if (SpriteRenderer is not null)
        {
            if (FragmentSprites.Count > 0)
                SpriteRenderer.Sprite = FragmentSprites[GameRandom.Range(0, FragmentSprites.Count)];
            SpriteRenderer.Alpha = 0f;
        }

        var from = Transform.Position;
        var u = GameRandom.InsideUnitCircle;
        var scatter = u == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(u);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Transform.RotationZ = -90f;

        IsScattering = true;
        var reach = GameRandom.Range(MinScatter, MaxScatter);
        Transform.TweenMove(from + new Vector3(scatter * reach, 0f), ScatterDuration)
            .SetLink(GameObject, LinkBehaviour.KillOnInactive)
            .OnComplete(onScattered);
        SpriteRenderer?.TweenFade(1f, FadeInDuration).SetLink(GameObject, LinkBehaviour.KillOnInactive);
    }

    // The scatter is over: the fragment is set up anew from its row and flies, facing its way.
    private void OnScattered()
    {
        IsScattering = false;
        if (Collider2D is not null)
            Collider2D.Enabled = true;
        Setup(flightDirection, data);
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        IsScattering = false;
    }
}
