/*
 * Covers the Utils helpers that match a list to a wanted count, clear the children of an object
 * and find price and reward icons. The icon tests register a sprite under the expected path before
 * the look-up and compare references, so a wrong path shows up as a different or missing sprite.
 */
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Utilities;

public sealed class UtilsHierarchyTests
{
    private readonly TestHost host = new();

    /// <summary>
    /// A change of 0 means the index exists on both sides, 1 that the source has it beyond the
    /// count, and -1 that it is missing. Missing indexes come from the top down: size 1 against
    /// count 3 gives 0:0, then 2:-1, then 1:-1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "0:0 1:1 2:1")]
    [InlineData(1, 3, "0:0 2:-1 1:-1")]
    [InlineData(2, 2, "0:0 1:0")]
    [InlineData(0, 2, "1:-1 0:-1")]
    [InlineData(0, 0, "")]
    public void EachCounting_reports_each_index_against_the_count(int sourceSize, int count, string expected)
    {
        var steps = new List<string>();

        Utils.EachCounting(new int[sourceSize], count, (index, change) => steps.Add($"{index}:{change}"));

        Assert.Equal(expected, string.Join(' ', steps));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void DestroyChilds_destroys_at_once_every_child_or_only_the_active_ones(bool includeInactive, int left)
    {
        var content = new GameObject("content");
        var children = Enumerable.Range(0, 3).Select(i => new GameObject($"entry{i}")).ToArray();
        foreach (var child in children)
            child.Transform.SetParent(content.Transform);
        // Only the third child is inactive, so it alone survives when inactive children are left
        // out.
        children[2].SetActive(false);

        Utils.DestroyChilds(content, includeInactive);

        // No frame is stepped after the call, so a destruction put off to the end of the frame
        // would fail here.
        Assert.Equal(left, content.Transform.ChildCount);
        Assert.True(children[0].IsDestroyed && children[1].IsDestroyed);
        Assert.Equal(includeInactive, children[2].IsDestroyed);
    }

    /// <summary>
    /// Ads and the undefined value 2 return false yet still hand out the ad icon, so false does not
    /// mean that the sprite is null.
    /// </summary>
    [Theory]
    [InlineData(PriceType.Gold, Utils.GoldIconPath, true)]
    [InlineData(PriceType.Ruby, Utils.RubyIconPath, true)]
    [InlineData(PriceType.Ads, Utils.AdIconPath, false)]
    [InlineData((PriceType)2, Utils.AdIconPath, false)]
    public void Price_icons_come_from_the_cache_and_only_gold_and_ruby_count_as_found(PriceType price, string path, bool found)
    {
        var sprite = RegisterSprite(path);

        Assert.Equal(found, Utils.TryGetPriceIconSpriteByType(price, out var icon));
        Assert.Same(sprite, icon);
    }

    [Theory]
    [InlineData(RewardItemType.Gold, Utils.GoldIconPath)]
    [InlineData(RewardItemType.Ruby, Utils.RubyIconPath)]
    [InlineData(RewardItemType.EXP, Utils.ExpIconPath)]
    [InlineData(RewardItemType.Costume, Utils.CostumeBoxIconPath)]
    [InlineData(RewardItemType.Token, null)]
    public void Reward_icons_exist_for_gold_ruby_exp_and_costume_boxes(RewardItemType reward, string? path)
    {
        // Token has no path: nothing is registered, and the look-up must return false with a null
        // sprite.
        var sprite = path is null ? null : RegisterSprite(path);

        Assert.Equal(path is not null, Utils.TryGetRewardIconSpriteByType(reward, out var icon));
        Assert.Same(sprite, icon);
    }

    [Fact]
    public void A_missing_icon_is_still_reported_for_its_kind_but_without_a_sprite()
    {
        // No sprite is registered in this test. True only says that the price type has an icon
        // path, so a caller must still be ready for a null sprite.
        Assert.True(Utils.TryGetPriceIconSpriteByType(PriceType.Gold, out var icon));
        Assert.Null(icon);
    }

    private static Sprite RegisterSprite(string path)
    {
        var sprite = Sprite.Create(Texture2D.Solid(path, 4, 4, Color.White));
        Resources.Register(path, sprite);
        return sprite;
    }
}
