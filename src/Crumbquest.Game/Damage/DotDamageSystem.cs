namespace Game;

/// <summary>The damage-over-time entries of one enemy; each ticks on its own schedule.</summary>
public sealed class DotDamageSystem : Behaviour
{
    private readonly List<DotDamageData> dotDamageDatas = [];

    public void AddDotDamage(DotDamageData data) => dotDamageDatas.Add(data);

    public void ClearDotDamages() => dotDamageDatas.Clear();

    protected override void Update()
    {
        for (var i = dotDamageDatas.Count - 1; i >= 0; i--)
        {
            var data = dotDamageDatas[i];
            data.Time -= Time.DeltaTime;
            data.IntervalRemainingTime -= Time.DeltaTime;
            if (data.Time <= 0f)
                dotDamageDatas.RemoveAt(i);
            else if (data.IntervalRemainingTime <= 0f)
            {
                data.IntervalRemainingTime = data.Interval;
                data.OnDotDamaged(data);
            }
        }
    }
}
