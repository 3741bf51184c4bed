/*
 * Checks the names that code and design tables use against the content that was built: sprites,
 * sounds, effect templates and effect rows. The constructor loads the shipped content into a fresh
 * world before each test, which the tables and Resources.Load depend on. The reference classes
 * supply pairs of a path and who asks for it, and each test gathers the failures into one message
 * instead of stopping at the first. The sound and effect tests also compare lists with one
 * another, so an unlisted clip or a misnamed row fails too.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Content;

/// <summary>
/// Every sprite, sound and effect the game asks for exists in the content the build generates, so that
/// nothing the code or the design tables name can go missing without a failing test. Each check lists
/// everything missing at once.
/// </summary>
public sealed class ContentResolutionTests
{
    public ContentResolutionTests()
    {
        ShippedContent.Load();
    }

    /// <summary>
    /// Hands out only the keys. xUnit reads member data before it constructs the test class, so
    /// nothing here may touch the tables.
    /// </summary>
    public static TheoryData<string> SpriteGroups() => new(SpriteGroupsByName.Keys);

    /// <summary>
    /// The values are functions so that the tables are read when the test calls them, after the
    /// constructor has loaded the content. A group added here becomes a test case by itself.
    /// </summary>
    private static readonly Dictionary<string, Func<IEnumerable<(string, string)>>> SpriteGroupsByName = new()
    {
        ["code constants"] = SpriteReferences.CodeConstants,
        ["fixed paths"] = SpriteReferences.FixedPaths,
        ["table rows"] = SpriteReferences.TableRows,
        ["costume icons"] = SpriteReferences.CostumeIcons,
        ["costume body parts"] = SpriteReferences.BodyParts,
        ["body part fallbacks"] = () => SpriteReferences.Fallbacks.Select(f => ($"Sprites/Character/{f.Category}/{f.Label}", "the fallback of an empty label")),
    };

    [Theory]
    [MemberData(nameof(SpriteGroups))]
    public void Every_sprite_the_game_asks_for_is_in_the_atlases(string group)
    {
        var references = SpriteGroupsByName[group]().ToList();

        // An empty list would pass the next check without testing anything.
        Assert.NotEmpty(references);
        ShippedContent.AssertAllResolve("sprite(s)", references, path => Resources.Load<Sprite>(path) is not null);
    }

    [Fact]
    public void The_code_constants_are_found()
    {
        // Guards the reflection itself: a change of how the constants are declared must not empty the check.
        Assert.Contains(SpriteReferences.CodeConstants(), c => c.Path == Utils.GoldIconPath);
    }

    [Fact]
    public void Every_sound_name_loads_as_a_clip_from_its_folder()
    {
        // Listed names and table cells go through the same check. A Magic row with a null
        // HitAudioName asks for a clip called "(empty)", so it is reported under its row.
        var references = SoundReferences.Music.Select(n => ($"{AudioManager.BgmFolder}/{n}", "the music list"))
            .Concat(SoundReferences.Effects.Select(n => ($"{AudioManager.SfxFolder}/{n}", "the effect list")))
            .Concat(SoundReferences.TableEffects().Select(r => ($"{AudioManager.SfxFolder}/{r.Name}", r.AskedBy)));

        // The pattern rejects a missing clip and also one that loads with no length.
        ShippedContent.AssertAllResolve("sound(s)", references, path => Resources.Load<AudioClip>(path) is { Length: > 0 });
    }

    [Fact]
    public void The_game_loads_exactly_the_listed_sounds_no_more_no_fewer()
    {
        var audio = AudioManager.Instance;

        AssertSameNames("music", SoundReferences.Music, audio.BgmClips.Select(c => c.Name));
        AssertSameNames("effect", SoundReferences.Effects, audio.SfxClips.Select(c => c.Name));
        // The comparison above works on sets and cannot see a name listed twice, so duplicates are
        // caught here by count.
        Assert.Equal(SoundReferences.Effects.Length, SoundReferences.Effects.Distinct().Count());
    }

    private static void AssertSameNames(string kind, IEnumerable<string> listed, IEnumerable<string> loaded)
    {
        // Both sides are compared case-sensitively and without regard to order. With listed a, b
        // and loaded b, c, the message shows a as missing and c as not listed.
        var expected = listed.ToHashSet(StringComparer.Ordinal);
        var actual = loaded.ToHashSet(StringComparer.Ordinal);
        var missing = expected.Except(actual).Order(StringComparer.Ordinal).ToList();
        var extra = actual.Except(expected).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0,
            $"{kind} clips: missing [{string.Join(", ", missing)}], not listed [{string.Join(", ", extra)}]");
    }

    [Fact]
    public void Every_effect_row_names_a_known_effect_template()
    {
        // ProblemOf returns null for a good row, so only rows with a message are left. This judges
        // the name alone; loading the template is the next test's task.
        var problems = EffectTable.Instance
            .Select(row => (row, problem: EffectReferences.ProblemOf(row)))
            .Where(r => r.problem is not null)
            .Select(r => $"  Effect row {r.row.Id} ({r.row.Name}): {r.problem}")
            .ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_effect_template_loads_as_a_prefab()
    {
        // The effect prefabs are registered by code and do not come from the content folder, so
        // this must run before the loads below.
        global::Game.Content.Effects.EffectPrefabs.RegisterAll();
        // A template can be asked for by the list and by several rows. The reason is part of each
        // line, so a missing one is shown once per asker.
        var paths = EffectReferences.Known.Select(name => (Path: EffectReferences.Folder + name, AskedBy: "the effect list"))
            .Concat(EffectTable.Instance.Select(row => (Path: EffectReferences.Folder + row.PrefabPath, AskedBy: $"Effect row {row.Id}")));

        var missing = paths
            .Where(p => Resources.Load<Prefab>(p.Path) is null)
            .Select(p => $"  {p.Path} (asked for by {p.AskedBy})")
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, "effect templates missing:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_effect_the_game_plays_by_id_has_its_row()
    {
        // ToDictionary throws when two rows share an Id, so a duplicate also fails this test.
        var rows = EffectTable.Instance.ToDictionary(r => r.Id);
        var wanted = Enum.GetValues<EffectId>().Select(id => ((int)id, $"EffectId.{id}"))
            .Concat(MagicTable.Instance.Select(m => (m.HitEffectId, $"Magic row {m.Id} HitEffectId")));

        // A row must exist for each wanted id. Where the id is also an EffectId member, the row's
        // name must equal the member's name; ids outside the enum, which only Magic rows can bring
        // in, may have a row of any name.
        var problems = wanted
            .Where(w => !rows.TryGetValue(w.Item1, out var row) || (Enum.IsDefined((EffectId)w.Item1) && row.Name != ((EffectId)w.Item1).ToString()))
            .Select(w => $"  {w.Item2} = {w.Item1}: {(rows.TryGetValue(w.Item1, out var row) ? $"its row is named '{row.Name}'" : "no Effect row")}")
            .ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
