/*
 * Checks sprite lookup by category and label, from the asset that stores the sprites to the parts
 * that show them. A SpriteLibrary on a figure's root holds the asset; a SpriteResolver on a part
 * remembers a category and label, looks for a library above itself and passes the sprite found to
 * the SpriteRenderer beside it. Asset and Figure build these pieces separately, so a test can
 * choose whether the asset or the label comes first.
 */
using Crumbquest.Engine.Testing;
using Crumbquest.Engine.Tests.Animation;

namespace Crumbquest.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests
{
    private readonly TestHost host = new();
    private readonly Sprite[] looks = AnimationFixtures.Frames(3);

    private SpriteLibraryAsset Asset()
    {
        var asset = new SpriteLibraryAsset();
        asset.AddCategoryLabel(looks[0], "Hat", "hat_0");
        asset.AddCategoryLabel(looks[1], "Hat", "hat_1");
        asset.AddCategoryLabel(looks[2], "Face", "face_0");
        return asset;
    }

    // A figure with the library on its root and one part two levels down.
    private (SpriteLibrary Library, SpriteResolver Resolver, SpriteRenderer Renderer) Figure()
    {
        var library = host.Spawn<SpriteLibrary>("Figure");
        // Body carries no library and sits in between, so the resolver has to search further up
        // than its direct parent.
        var body = new GameObject("Body");
        body.Transform.SetParent(library.Transform, worldPositionStays: false);
        var part = new GameObject("Hat");
        part.Transform.SetParent(body.Transform, worldPositionStays: false);
        var renderer = part.AddComponent<SpriteRenderer>();
        return (library, part.AddComponent<SpriteResolver>(), renderer);
    }

    [Fact]
    public void The_asset_files_sprites_by_category_and_label_in_the_order_added()
    {
        var asset = Asset();
        // Filing under a label already in use replaces the sprite but keeps the label's place:
        // hat_0 still comes before hat_1.
        asset.AddCategoryLabel(looks[2], "Hat", "hat_0");

        Assert.Equal(["Hat", "Face"], asset.GetCategoryNames());
        Assert.Equal(["hat_0", "hat_1"], asset.GetCategoryLabelNames("Hat"));
        Assert.Same(looks[2], asset.GetSprite("Hat", "hat_0"));
        // Labels belong to their category, so face_0 is not found under Hat. Unknown names give
        // null or an empty list, while empty names are refused when adding.
        Assert.Null(asset.GetSprite("Hat", "face_0"));
        Assert.Null(asset.GetSprite("Shoe", "hat_0"));
        Assert.Empty(asset.GetCategoryLabelNames("Shoe"));
        Assert.Throws<ArgumentException>(() => asset.AddCategoryLabel(looks[0], "", "hat_0"));
        Assert.Throws<ArgumentException>(() => asset.AddCategoryLabel(looks[0], "Hat", ""));
    }

    [Fact]
    public void A_resolver_shows_the_sprite_the_nearest_library_above_it_files()
    {
        var (library, resolver, renderer) = Figure();
        library.SpriteLibraryAsset = Asset();

        Assert.True(resolver.SetCategoryAndLabel("Hat", "hat_1"));

        Assert.Same(looks[1], renderer.Sprite);
        Assert.Equal(("Hat", "hat_1"), (resolver.GetCategory(), resolver.GetLabel()));
    }

    [Theory]
    [InlineData("Hat", "hat_9")]
    [InlineData("Shoe", "hat_0")]
    [InlineData("Hat", "")]
    public void A_label_the_library_lacks_keeps_the_sprite_shown(string category, string label)
    {
        var (library, resolver, renderer) = Figure();
        library.SpriteLibraryAsset = Asset();
        // Shows looks[0] first, so that there is a sprite to keep when the next request fails.
        resolver.SetCategoryAndLabel("Hat", "hat_0");

        Assert.False(resolver.SetCategoryAndLabel(category, label));

        Assert.Same(looks[0], renderer.Sprite);
        // The resolver stores the request even though it failed; only the picture stays behind.
        Assert.Equal((category, label), (resolver.GetCategory(), resolver.GetLabel()));
    }

    [Fact]
    public void Giving_the_library_its_sprites_later_dresses_the_parts_already_labelled()
    {
        var (library, resolver, renderer) = Figure();
        // The library has no asset yet, so this returns false, but the label is remembered.
        Assert.False(resolver.SetCategoryAndLabel("Hat", "hat_1"));
        Assert.Null(renderer.Sprite);

        // Assigning the asset makes the resolvers below look up their stored labels again, without
        // another call to SetCategoryAndLabel.
        library.SpriteLibraryAsset = Asset();

        Assert.Same(looks[1], renderer.Sprite);
    }

    [Fact]
    public void A_resolver_without_a_library_above_it_changes_nothing()
    {
        var part = host.Spawn<SpriteRenderer>("Loose");
        var resolver = part.GameObject.AddComponent<SpriteResolver>();

        Assert.False(resolver.SetCategoryAndLabel("Hat", "hat_0"));
        Assert.Null(part.Sprite);
    }
}
