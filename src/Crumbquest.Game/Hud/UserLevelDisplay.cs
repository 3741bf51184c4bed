using System.Collections;
using System.Globalization;
using DataTables;

namespace Game;

/// <summary>
/// The profile's level and EXP bar in the lobby. After a run it starts where the profile stood
/// before the run and plays the EXP earned into the bar, level by level.
/// </summary>
public sealed class UserLevelDisplay : Behaviour
{
    public const float StepDuration = 0.3f;
    public const float SequenceDelay = 1f;

    public Text UserLevelText = null!;
    public Image ExpBarFill = null!;

    private Coroutine? sequence;

    /// <summary>The level shown now.</summary>
    public int ShownLevel { get; private set; }

    /// <summary>Whether the EXP sequence is still playing.</summary>
    public bool IsPlaying { get; private set; }

    protected override void Start()
    {
        Refresh();
        UserData.OnUpdatedEXP += OnUpdatedEXP;
    }

    protected override void OnDestroy() => UserData.OnUpdatedEXP -= OnUpdatedEXP;

    private void OnUpdatedEXP(int current, int changed)
    {
        if (IsActiveAndEnabled)
            Refresh();
    }

    /// <summary>Plays the last run's EXP when there is some to play, else shows the profile as it stands.</summary>
    public void Refresh()
    {
        if (UserData.TempEXP > 0 && UserData.BeforeAppliedLevel != 0)
        {
            PlayExpSequence(UserData.BeforeAppliedLevel, UserData.BeforeAppliedEXP, UserData.TempEXP, StepDuration, SequenceDelay);
            return;
        }
        ShowLevel(UserData.Level);
        ExpBarFill.FillAmount = Fill(UserData.Level, UserData.EXP);
    }

    /// <summary>Starts at a level and EXP and plays <paramref name="amount"/> EXP into the bar, one level after another.</summary>
    public void PlayExpSequence(int level, int exp, int amount, float stepDuration, float delay)
    {
        if (sequence is not null)
            StopCoroutine(sequence);
        sequence = StartCoroutine(ExpSequence(level, exp, amount, stepDuration, delay));
    }

    private IEnumerator ExpSequence(int level, int exp, int amount, float stepDuration, float delay)
    {
        IsPlaying = true;
        ShowLevel(level);
        ExpBarFill.FillAmount = Fill(level, exp);
        yield return new WaitForSeconds(delay);
        var lastLevel = UserLevelTable.Instance.Count;
        while (true)
        {
            if (amount <= 0)
            {
                UserData.TempEXP = 0;
                ShowLevel(level);
                break;
            }
            if (level >= lastLevel)
            {
                // Nothing above the last level to fill towards.
                ExpBarFill.FillAmount = 0f;
                break;
            }
            var need = UserLevelTable.Instance.GetDataByLevel(level).EXP;
            var step = Math.Min(amount, need - exp);
            exp += step;
            amount -= step;
            yield return ExpBarFill.TweenFillAmount(Fill(level, exp), stepDuration).SetLink(GameObject).WaitForCompletion();
            if (exp >= need)
            {
                level++;
                exp = 0;
                ShowLevel(level);
                ExpBarFill.FillAmount = 0f;
            }
        }
        IsPlaying = false;
        sequence = null;
    }

    private void ShowLevel(int level)
    {
        ShownLevel = level;
        UserLevelText.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    private static float Fill(int level, int exp)
    {
        var table = UserLevelTable.Instance;
        if (level < 1 || level > table.Count)
            return 0f;
        var need = table.GetDataByLevel(level).EXP;
        return need > 0 ? Math.Clamp((float)exp / need, 0f, 1f) : 0f;
    }
}
