namespace Game;

/// <summary>
/// The profile's run time: scaled seconds while the hero lives. Unlike the field's clock it keeps
/// running through a time freeze. (The run screen takes this over when it arrives.)
/// </summary>
public sealed class RunClock : Behaviour
{
    protected override void Update()
    {
        if (Field.HasInstance && Field.Instance.Player is { IsDead: false })
            UserData.Time += Time.DeltaTime;
    }
}
