/*
 * Checks that text keys lead to usable texts in the three languages that Texts returns. Keys come
 * from two sources: table cells, reached through textKeyColumns, and names listed in
 * keysTheGameNames. One group of tests asks whether a text exists, and another whether its
 * placeholders can be filled and agree between languages. Numbered placeholders such as {0} go
 * through string.Format, while named ones such as {Damage} are compared with upgradePlaceholders;
 * a regex for each kind finds them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

public sealed partial class DesignDataTests
{
    /// <summary>
    /// Text keys the game looks up by name rather than through a table cell, with the number of values
    /// each is formatted with (0 for a plain look-up). The screens and popups that show them come later;
    /// this list is what they will ask the language table for.
    /// </summary>
    private static readonly (string Key, int Values)[] keysTheGameNames =
    [
        ("VersionLockPopupTitle", 0), ("VersionLockPopupMessage", 0), ("Day", 0), ("EnemyIsForced", 0),
        ("NoticeTitle", 0), ("CloudSaveSuccess", 0), ("CloudSaveFail", 0), ("CloudLoadFail", 0), ("CloudLoadTime", 1),
        ("Game_Exit_On_Pause", 0), ("Game_Exit_Question", 0), ("CostumeBonus", 1),
        ("GameOver_Comment_0", 0), ("GameOver_Comment_1", 0), ("GameOver_Comment_2", 0), ("GameOver_Comment_3", 0),
        ("MagicUpgradeChoice", 0), ("MagicLevelUpRemainReroll", 1), ("MagicLevelUpRemainRerollNoChance", 0),
        ("GoldWithCount", 1), ("NotFound_Item", 0), ("Unlock_Training", 1), ("CostumeEquip", 0), ("RubyWithCount", 1),
        ("MissionRemainTime", 1), ("MissionChangeComplete", 0), ("Receivex2", 0), ("Button_Reward", 0),
        ("RewardItemType_0", 0), ("RewardItemType_1", 0), ("RewardItemType_2", 0), ("RewardItemType_3", 0),
        ("RandomCostume", 0), ("WatchAdFree", 0), ("NoAdsReceive", 0), ("GoldReceiveCount", 1),
        ("ProductReceived", 0), ("ExpirationDate", 1), ("LocalPushTitle", 0), ("LocalPushMessage", 0),
        ("TipFormat", 1), ("TipText_0", 0), ("TipText_1", 0), ("TipText_2", 0), ("TipText_3", 0), ("TipText_4", 0),
        ("Option_Locale_Default", 0), ("Option_Locale_KOR", 0), ("Option_Locale_JPN", 0),
        ("Orientation_AutoRotation", 0), ("Orientation_Portrait", 0), ("Orientation_LandscapeLeft", 0),
        ("CloudSaveTitle", 0), ("CloudSaveMessage", 0), ("ClouLoadTitle", 0), ("CloudLoadMessage", 0),
        ("DontHaveAnyMail", 0), ("CopyComplete", 0),
    ];

    /// <summary>The placeholders <c>MagicUpgradeTable.Data.FormatExplain</c> fills; any other stays on screen as typed.</summary>
    private static readonly string[] upgradePlaceholders =
    [
        "Count", "Damage", "DamagePercent", "Scale", "SpeedPercent", "RangePercent", "CoolTime", "Duration",
        "DotDamage", "SlowPercent", "StunPercent", "KnockBackPower",
    ];

    /// <summary>Table columns whose cells are text keys shown to the player, each with its rows' keys.</summary>
    private static readonly Dictionary<string, Func<IEnumerable<string?>>> textKeyColumns = new(StringComparer.Ordinal)
    {
        ["Enemy.Name"] = () => EnemyTable.Instance.Select(r => r.Name),
        ["Magic.Name"] = () => MagicTable.Instance.Select(r => r.Name),
        ["MagicUpgrade.Explain"] = () => MagicUpgradeTable.Instance.Select(r => r.Explain),
        ["Item.Name"] = () => ItemTable.Instance.Select(r => r.Name),
        ["Item.Explain"] = () => ItemTable.Instance.Select(r => r.Explain),
        ["Training.Name"] = () => TrainingTable.Instance.Select(r => r.Name),
        ["Training.Explain"] = () => TrainingTable.Instance.Select(r => r.Explain),
        ["CostumeHead.Name"] = () => CostumeHeadTable.Instance.Select(r => r.Name),
        ["CostumeFace.Name"] = () => CostumeFaceTable.Instance.Select(r => r.Name),
        ["CostumeClothes.Name"] = () => CostumeClothesTable.Instance.Select(r => r.Name),
        ["CostumeWeapon.Name"] = () => CostumeWeaponTable.Instance.Select(r => r.Name),
        ["DailyMission.Name"] = () => DailyMissionTable.Instance.Select(r => r.Name),
        ["Shop.Name"] = () => ShopTable.Instance.Select(r => r.Name),
        ["Shop.Description"] = () => ShopTable.Instance.Select(r => r.Description),
        ["Costume.Name"] = () => CostumeTable.Instance.Select(r => r.Name),
        ["Costume.Explain"] = () => CostumeTable.Instance.Select(r => r.Explain),
        ["Achievement.Name"] = () => AchievementTable.Instance.Select(r => r.Name),
    };

    /// <summary>Columns of tables that no screen reads: a cell may be empty, but a key it names must have its texts.</summary>
    private static readonly HashSet<string> unreadTextKeyColumns = new(StringComparer.Ordinal) { "Costume.Name", "Costume.Explain", "Achievement.Name" };

    /// <summary>
    /// Hands out only the column names. The functions behind them read the tables and must wait
    /// until the constructor has loaded them, so the test calls them itself.
    /// </summary>
    public static TheoryData<string> TextKeyColumns() => [.. textKeyColumns.Keys];

    /// <summary>
    /// Passes each key with its number of values as a typed pair, giving one test case per key. A
    /// key listed twice would give the same case twice.
    /// </summary>
    public static TheoryData<string, int> KeysTheGameNames()
    {
        var data = new TheoryData<string, int>();
        foreach (var (key, values) in keysTheGameNames)
            data.Add(key, values);
        return data;
    }

    [Theory]
    [MemberData(nameof(TextKeyColumns))]
    public void Text_keys_in_table_cells_have_a_text_in_every_language(string column)
    {
        // The list is a copy, so removing empty keys below leaves the table untouched.
        var keys = textKeyColumns[column]().ToList();
        if (unreadTextKeyColumns.Contains(column))
            keys.RemoveAll(string.IsNullOrEmpty);
        // Runs before the language look-up, which needs a real key. For the unread columns the
        // empty cells are already gone, so this can fail only for columns that are shown.
        Assert.All(keys, key => Assert.False(string.IsNullOrEmpty(key), $"a row of {column} names no text key"));
        // Many rows may share a key; Distinct reports it once. Collecting the failures first lets
        // Assert.Empty show them together.
        var untranslated = keys.Distinct().Where(key => !HasTextInEveryLanguage(key!)).ToList();
        Assert.Empty(untranslated);
    }

    [Fact]
    public void Training_units_exist_in_every_language_and_are_blank_only_on_purpose()
    {
        // A language may leave a unit out (English counts hearts and slots bare), but as an empty text, not a missing one.
        foreach (var key in TrainingTable.Instance.Select(t => t.ValueSuffix).Distinct())
        {
            var row = LanguageTable.Instance.GetDataByKey(key!);
            // Tests for null only. HasTextInEveryLanguage would not do here, as it also rejects
            // the blank texts that units may have.
            Assert.All(Texts(row), text => Assert.True(text is not null, $"{key} has no text in a language"));
        }
    }

    [Theory]
    [MemberData(nameof(KeysTheGameNames))]
    public void Keys_the_game_names_have_a_text_in_every_language_that_takes_its_values(string key, int values)
    {
        // Comes first because the loop below relies on each text being present when it formats it.
        Assert.True(HasTextInEveryLanguage(key), $"{key} lacks a text in some language");
        // One value gives "value1", two give "value1" and "value2", and 0 gives an empty array.
        // The values differ so that each can be found in the result: a text that drops {0} lacks
        // "value1", and one that uses {1} with a single value throws.
        var args = Enumerable.Range(1, values).Select(i => (object)("value" + i)).ToArray();
        foreach (var text in Texts(LanguageTable.Instance.GetDataByKey(key)))
        {
            // Formatting must not throw, and must show every value; a plain text must not show a raw "{0}".
            var shown = string.Format(CultureInfo.InvariantCulture, text!, args);
            Assert.All(args, a => Assert.Contains((string)a, shown, StringComparison.Ordinal));
            // With no values, a plain {0} already throws in the Format call. This check also
            // catches the escaped {{0}}, which formats without error but would show as {0}.
            Assert.True(values > 0 || !NumberedPlaceholder().IsMatch(text!), $"{key}: '{text}' is never formatted");
        }
    }

    [Fact]
    public void Item_descriptions_format_with_the_items_power()
    {
        foreach (var item in ItemTable.Instance)
        {
            // The result is thrown away because only the exception matters. Just one value is
            // passed, so a text that uses {1} fails too.
            foreach (var text in Texts(LanguageTable.Instance.GetDataByKey(item.Explain!)))
                _ = string.Format(CultureInfo.InvariantCulture, text!, item.ItemPower); // throws on a stray brace
        }
    }

    [Fact]
    public void Numbered_placeholders_match_across_the_languages()
    {
        // Reduces each text to its placeholder numbers and expects one result per row. "{1} of
        // {0}" and "{0}/{1}" both give "0,1", so word order may differ, while a language that
        // leaves out {0} gives another string and its key is listed.
        var mismatched = LanguageTable.Instance
            .Where(row => Texts(row).Select(t => string.Join(",", Numbered(t))).Distinct().Count() > 1)
            .Select(row => row.Key);
        Assert.Empty(mismatched);
    }

    [Fact]
    public void Upgrade_descriptions_use_only_known_placeholders_alike_in_every_language()
    {
        foreach (var key in MagicUpgradeTable.Instance.Select(u => u.Explain!).Distinct())
        {
            // Sets ignore order and repeats, so a translation may move a placeholder or use it
            // twice.
            var perLanguage = Texts(LanguageTable.Instance.GetDataByKey(key)).Select(t => NamedPlaceholders(t).ToHashSet()).ToList();
            Assert.All(perLanguage, names => Assert.True(names.SetEquals(perLanguage[0]), $"{key}: placeholders differ between languages"));
            // Looking at the first language is enough, since the line above has shown that the
            // others use the same names.
            Assert.All(perLanguage[0], name => Assert.True(upgradePlaceholders.Contains(name), $"{key}: {{{name}}} is never filled"));
        }
    }

    /// <summary>
    /// The Any check comes first so that an absent key gives false without reaching GetDataByKey. A
    /// null, empty or whitespace text in one language is enough to fail the key.
    /// </summary>
    private static bool HasTextInEveryLanguage(string key) =>
        LanguageTable.Instance.Any(r => r.Key == key) && Texts(LanguageTable.Instance.GetDataByKey(key)).All(t => !string.IsNullOrWhiteSpace(t));

    /// <summary>The texts of a key in the three languages the game can switch to.</summary>
    private static string?[] Texts(LanguageTable.Data row) => [row.Default, row.KOR, row.JPN];

    /// <summary>
    /// Returns the numbers without their format, each once and sorted, so that callers can compare
    /// them as a joined string. A null text counts as one without placeholders.
    /// </summary>
    private static IEnumerable<string> Numbered(string? text) =>
        NumberedPlaceholder().Matches(text ?? "").Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal);

    /// <summary>
    /// May return a name twice; the caller puts the names in a set.
    /// </summary>
    private static IEnumerable<string> NamedPlaceholders(string? text) =>
        NamedPlaceholder().Matches(text ?? "").Select(m => m.Groups[1].Value);

    /// <summary>
    /// Group 1 holds the number alone; an alignment and a format may follow it. {0}, {0,5} and
    /// {0:N0} all give 0, and {Count} does not match.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:,[^}]*)?(?::[^}]*)?\}")]
    private static partial Regex NumberedPlaceholder();

    /// <summary>
    /// The first character must be a letter, which keeps {0} out. The name must fill the braces, so
    /// {Damage} matches but {Damage:0} does not.
    /// </summary>
    [GeneratedRegex(@"\{([A-Za-z]\w*)\}")]
    private static partial Regex NamedPlaceholder();
}
