using System.Globalization;
using DataTables;

namespace Game;

/// <summary>One ingredient of a dish: the enemy to defeat, its name and the count so far; struck through once enough are in.</summary>
public sealed class IngredientListItem : Behaviour
{
    /// <summary>The grey of an ingredient that is in.</summary>
    public const string DoneColorTag = "<color=#AEAEAE>";

    public const string EnemyIconFolder = "Sprites/Enemies/";

    public Image Icon { get; set; } = null!;

    public Text NameText { get; set; } = null!;

    public Text CountText { get; set; } = null!;

    /// <summary>The strike line over a finished ingredient.</summary>
    public GameObject CompleteLine { get; set; } = null!;

    public void Setup(int enemyId, int currentCount, int maxCount)
    {
        var enemy = EnemyTable.Instance.GetDataById(enemyId);
        var name = enemy.Name is null ? string.Empty : Translation.GetText(enemy.Name);
        NameText.Value = name;
        Icon.Sprite = InstancePool.GetCachedResource<Sprite>(EnemyIconFolder + enemy.IconName);
        if (currentCount < maxCount)
        {
            CompleteLine.SetActive(false);
            CountText.Value = string.Format(CultureInfo.InvariantCulture, "({0}/{1})", currentCount, maxCount);
            return;
        }
        // Counts go on past the need in later runs; a finished ingredient shows the need, not the overshoot.
        CompleteLine.SetActive(true);
        CountText.Value = string.Format(CultureInfo.InvariantCulture, DoneColorTag + "({0}/{1})</color>", maxCount, maxCount);
        NameText.Value = DoneColorTag + name + "</color>";
    }
}
