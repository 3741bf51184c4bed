using System.Collections;
using DataTables;

namespace Game;

/// <summary>
/// The account level and its EXP bar. Entering the lobby after a run it plays the run's reward EXP
/// from where the account stood before it, level by level; otherwise it shows the account as it is.
/// </summary>
public sealed class UserLevelDisplay : Behaviour
{
    public const float StepSeconds = 0.3f;

    public const float SequenceDelay = 1f;

    public Text UserLevelText = null!;

    public Image ExpBarFill = null!;

    /// <summary>The level shown now (while the sequence plays, the level it has reached).</summary>
    public int ShownLevel { get; private set; }

    protected override void OnEnable()
    {
        UserData.OnUpdatedEXP += OnUpdatedEXP;
        Translation.OnChangedLocal += OnChangedLocal;
    }

    protected override void OnDisable()
    {
        UserData.OnUpdatedEXP -= OnUpdatedEXP;
        Translation.OnChangedLocal -= OnChangedLocal;
    }

    protected override void Start() => Refresh();

    private void OnUpdatedEXP(int current, int changed) => Refresh();

    // Only the word changes; a count-up under way goes on.
    private void OnChangedLocal(ISOCode3 locale) => ShowLevel(ShownLevel);

    private void Refresh()
    {
        StopAllCoroutines();
        if (UserData.TempEXP > 0 && UserData.BeforeAppliedLevel != 0)
        {
            StartCoroutine(PlayExpSequence(UserData.TempEXP, StepSeconds, SequenceDelay));
            return;
        }
        Show(UserData.Level, UserData.EXP);
    }

    private IEnumerator PlayExpSequence(int amount, float stepSeconds, float delay)
    {
        var table = UserLevelTable.Instance;
        var level = UserData.BeforeAppliedLevel;
        var exp = UserData.BeforeAppliedEXP;
        Show(level, exp);
        yield return new WaitForSeconds(delay);
        var left = amount;
        while (true)
        {
            if (left <= 0)
            {
                UserData.TempEXP = 0;
                ShowLevel(level);
                yield break;
            }
            if (level >= table.Count)
            {
                ExpBarFill.FillAmount = 0f;
                yield break;
            }
            var need = table.GetDataByLevel(level).EXP;
            var step = Math.Min(left, need - exp);
            var start = exp;
            var shownLevel = level;
            var fill = Tween.Value(start, start + step, stepSeconds, v => ExpBarFill.FillAmount = Fill(v, need)).SetLink(GameObject);
            yield return fill.WaitForCompletion();
            left -= step;
            exp += step;
            if (exp >= need)
            {
                level = shownLevel + 1;
                exp = 0;
                ShowLevel(level);
                ExpBarFill.FillAmount = 0f;
            }
        }
    }

    private void Show(int level, int exp)
    {
        ShowLevel(level);
        var table = UserLevelTable.Instance;
        var need = level >= 1 && level <= table.Count ? table.GetDataByLevel(level).EXP : 0;
        ExpBarFill.FillAmount = Fill(exp, need);
    }

    private void ShowLevel(int level)
    {
        ShownLevel = level;
        UserLevelText.Value = $"{Translation.GetText("Lobby_Level")} {level}";
    }

    private static float Fill(float exp, int need) => need > 0 ? Math.Clamp(exp / need, 0f, 1f) : 0f;
}
