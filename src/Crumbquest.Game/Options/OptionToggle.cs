namespace Game;

/// <summary>An on/off switch of the options: pressing it flips it; each setting shows the on or the off look and tells who listens.</summary>
public sealed class OptionToggle : Behaviour
{
    /// <summary>The clickable area.</summary>
    public Button GroupButton { get; set; } = null!;

    /// <summary>Shown exactly while on.</summary>
    public GameObject ActiveItem { get; set; } = null!;

    /// <summary>Shown exactly while off.</summary>
    public GameObject InactiveItem { get; set; } = null!;

    public bool IsOn { get; private set; }

    /// <summary>Raised by every <see cref="SetToggle"/>, even to the same value, with the look now shown and the new state.</summary>
    public event Action<GameObject, bool>? OnChangeToggleValue;

    protected override void Start()
    {
        GroupButton.OnClick.RemoveAllListeners();
        GroupButton.OnClick.AddListener(() => SetToggle(!IsOn));
    }

    public void SetToggle(bool isOn)
    {
        IsOn = isOn;
        ActiveItem.SetActive(isOn);
        InactiveItem.SetActive(!isOn);
        OnChangeToggleValue?.Invoke(isOn ? ActiveItem : InactiveItem, isOn);
    }
}
