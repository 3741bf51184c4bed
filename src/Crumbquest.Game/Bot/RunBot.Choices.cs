namespace Game;

public sealed partial class RunBot
{
    /// <summary>Real seconds the bot looks at a choice before it answers, as a player would.</summary>
    public const float ChoiceDelay = 0.5f;

    private float choiceShownAt = -1f;

    /// <summary>Level-up choices taken.</summary>
    public int ChoicesTaken { get; private set; }

    // When the time is up the run ends as a player's would, with its payout and its result on the screen.
    private static void ShowResult(Player hero)
    {
        if (hero.IsDead || !GameSceneUI.HasInstance)
            return;
        UserData.SetHeart(0);
        hero.DieIfOutOfHearts();
    }

    // The choice on top is answered after a moment: an offered magic (or variant) drawn from the
    // seeded generator, or the top-level gold.
    private void AnswerChoices()
    {
        if (!PopupManager.HasInstance || PopupManager.Instance.Popups is not { Count: > 0 } popups)
        {
            choiceShownAt = -1f;
            return;
        }
        var top = popups[^1];
        if (top is not (LevelUpPopup or MaxLevelUpPopup))
            return;
        if (choiceShownAt < 0f)
            choiceShownAt = Time.UnscaledTime;
        if (Time.UnscaledTime - choiceShownAt < ChoiceDelay)
            return;
        choiceShownAt = -1f;
        if (top is MaxLevelUpPopup reward)
        {
            reward.Receive();
            ChoicesTaken++;
        }
        else if (top is LevelUpPopup choice)
        {
            if (choice.Offered.Count == 0)
            {
                choice.Close();
                return;
            }
            var wasVariantStage = choice.IsVariantStage;
            choice.Choose(GameRandom.Range(0, choice.Offered.Count));
            if (!choice.IsOpen || wasVariantStage)
                ChoicesTaken++;
        }
    }
}
