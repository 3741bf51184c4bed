using System.Numerics;

namespace Game;

/// <summary>
/// The costume box scene: the box drops in and shakes, and at the moment its lid flies off (an event
/// of the box animation) the prize rises out of it in a burst of sparkles and its name pops in. The
/// prize is a costume, or the rubies paid when every costume is owned.
/// </summary>
public sealed class CostumeBox : Behaviour
{
    /// <summary>The box's animation, which calls <see cref="OnAnimationOpenBox"/> as the lid comes off.</summary>
    public Animator Animator = null!;

    /// <summary>The animation of the prize, held still until the box opens.</summary>
    public Animator IconAnimator = null!;

    public Image CostumeIcon = null!;
    public Text NameText = null!;

    /// <summary>The plate under the name, which comes and goes with it (none in a bare box).</summary>
    public Image? NamePlate;

    /// <summary>The reveal's sparkles, shown from the moment the box opens.</summary>
    public GameObject Particle = null!;

    private const float NamePlateAlpha = 0.85f;

    // A handle: the name's sequence ends and is recycled long before the next box plays.
    private TweenHandle nameSequence;

    /// <summary>Whether the box has opened since the last <see cref="Play"/>.</summary>
    public bool IsOpened { get; private set; }

    /// <summary>Starts the box over with a costume for a prize; without a type and an id, the rubies.</summary>
    public void Play(CostumeType? costumeType = null, int? costumeId = null)
    {
        Animator.Play(CostumeBoxAnimations.Box, 0f);
        Particle.SetActive(false);
        IconAnimator.Speed = 0f;
        IsOpened = false;
        nameSequence.Kill();
        CostumeIcon.Color = CostumeIcon.Color with { A = 0f };
        NameText.Color = NameText.Color with { A = 0f };
        if (NamePlate is not null)
            NamePlate.Color = NamePlate.Color with { A = 0f };

        if (costumeType is { } type && costumeId is { } id)
        {
            if (!Utils.TryGetCostumeInfo(type, id, out var sprite, out var nameKey))
                return;
            CostumeIcon.Sprite = sprite;
            NameText.Value = Translation.GetText(nameKey);
        }
        else
        {
            CostumeIcon.Sprite = InstancePool.GetCachedResource<Sprite>(Utils.RubyIconPath);
            NameText.Value = Translation.GetFormat("RubyWithCount", Consts.CostumeFallbackRubyCount);
        }
    }

    /// <summary>The box opens: the prize rises, the sparkles burst, the name pops in.</summary>
    public void OnAnimationOpenBox()
    {
        IsOpened = true;
        AudioManager.Instance.PlaySfx("random_costume_open", 0.5f);
        IconAnimator.Speed = 1f;
        IconAnimator.Play(CostumeBoxAnimations.GetCostumeIcon, 0f);
        Particle.SetActive(true);
        NameText.Color = NameText.Color with { A = 0f };
        NameText.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        var sequence = Tween.Sequence()
            .Append(NameText.TweenFade(1f, 0.3f))
            .Join(NameText.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack))
            .SetLink(GameObject);
        if (NamePlate is not null)
            sequence.Join(NamePlate.TweenFade(NamePlateAlpha, 0.3f));
        nameSequence = sequence.Handle;
    }
}
