using System.Collections;

namespace Game;

/// <summary>The lobby's gold counter: follows the profile's gold and replays a run's earnings on entering.</summary>
public sealed class CurrencyDisplayGold : CurrencyDisplay
{
    protected override void OnEnable() => UserData.OnUpdatedGold += OnAddedGold;

    protected override void OnDisable() => UserData.OnUpdatedGold -= OnAddedGold;

    protected override void Start()
    {
        StopAllCoroutines();
        StartCoroutine(LateStart());
        // The gold before the last run paid out, its costume bonus included.
        var bonus = PlayerStatCalculator.GetCostumeBonusPercent();
        SetCurrencyText(UserData.Gold - (int)MathF.Round(bonus * UserData.TempGold, MidpointRounding.ToEven), 0f, 0f);
    }

    private IEnumerator LateStart()
    {
        yield return new WaitForSeconds(LobbyCounters.ReplayDelay);
        if (UserData.TempGold < 1)
            yield break;
        SetCurrencyText(UserData.Gold - UserData.TempGold, 0f, 0f);
        LobbyCounters.ReplayInto(this, UserData.Gold, 0.4f, 0.55f);
    }

    public void OnAddedGold(int current, int added) => LobbyCounters.OnChanged(this, current, added);
}
