/*
 * Shows the rubies held before the last run, then counts up to the present total after a short
 * delay: with 120 rubies, 20 of them from the run, it starts at 100.
 */
using System.Collections;

namespace Game;

/// <summary>The lobby's ruby counter: follows the profile's rubies and replays a run's earnings on entering.</summary>
public sealed class CurrencyDisplayRuby : CurrencyDisplay
{
    protected override void OnEnable() => UserData.OnUpdatedRuby += OnAddedRuby;

    protected override void OnDisable() => UserData.OnUpdatedRuby -= OnAddedRuby;

    protected override void Start()
    {
        StopAllCoroutines();
        StartCoroutine(LateStart());
        SetCurrencyText(UserData.Ruby - UserData.TempRuby, 0f, 0f);
    }

    private IEnumerator LateStart()
    {
        yield return new WaitForSeconds(LobbyCounters.ReplayDelay);
        if (UserData.TempRuby < 1)
            yield break;
        // Sets the starting value again, so the replay's gain, and with it the icon count, equals
        // TempRuby.
        SetCurrencyText(UserData.Ruby - UserData.TempRuby, 0f, 0f);
        LobbyCounters.ReplayInto(this, UserData.Ruby, 0.55f, 0.5f);
    }

    public void OnAddedRuby(int current, int added) => LobbyCounters.OnChanged(this, current, added);
}
