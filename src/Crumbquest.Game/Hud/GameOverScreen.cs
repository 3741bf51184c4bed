using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>
/// The result of a run: its time and kills, a comment, and the rewards counting up, raised by the
/// costume bonus when the hero owns more costumes than one per slot. Its button leads back.
/// </summary>
public sealed class GameOverScreen : Behaviour
{
    public const int CommentCount = 4;

    public Text PlayTimeText = null!;
    public Text KillCountText = null!;
    public CurrencyDisplay RewardGoldText = null!;
    public CurrencyDisplay RewardRubyText = null!;
    public CurrencyDisplay RewardExpText = null!;
    public Button LobbyButton = null!;
    public Text GameOverComment = null!;
    public Text CostumeBonusText = null!;

    protected override void Awake() => LobbyButton.OnClick.AddListener(RunExit.ToLobby);

    protected override void OnEnable()
    {
        CostumeBonusText.GameObject.SetActive(false);
        PlayTimeText.Value = GameSceneUI.FormatTime(UserData.Time);
        KillCountText.Value = UserData.KillCount.ToString(CultureInfo.InvariantCulture);
        var comment = Translation.GetText(string.Format(CultureInfo.InvariantCulture, "GameOver_Comment_{0}", GameRandom.Range(0, CommentCount)));
        GameOverComment.Value = "<shake>" + comment + "</shake>";
        RewardGoldText.SetCurrencyText(UserData.TempGold, 0.3f, 1.5f);
        RewardRubyText.SetCurrencyText(UserData.TempRuby, 0.3f, 1.6f);
        RewardExpText.SetCurrencyText(UserData.TempEXP, 0.3f, 1.7f);
        if (UserData.Costumes.Count > Consts.CostumeParts)
            StartCoroutine(ShowCostumeBonus());
    }

    // Once the plain rewards have counted up, the bonus shows and raises gold and EXP by its factor.
    private IEnumerator ShowCostumeBonus()
    {
        yield return new WaitForSeconds(1.9f);
        CostumeBonusText.Value = Translation.GetFormat("CostumeBonus", PlayerStatCalculator.GetCostumeBonusCount());
        CostumeBonusText.GameObject.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        var factor = PlayerStatCalculator.GetCostumeBonusPercent();
        RewardGoldText.SetCurrencyText((int)MathF.Round(UserData.TempGold * factor, MidpointRounding.ToEven), 0.3f, 0f);
        RewardExpText.SetCurrencyText((int)MathF.Round(UserData.TempEXP * factor, MidpointRounding.ToEven), 0.3f, 0f);
    }
}
