/*
 * Opens the item book as a popup and compares its list, texts and colours with the item table and
 * the found items of the profile. Each test first adds what it needs to UserData and then opens
 * the book through Open, because the entries are checked as they stand after opening. SelectItem
 * then fills the name and description for one entry.
 */
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items;

/// <summary>The item book: every item in table order, found ones by name and power, the others dark.</summary>
public sealed class ItemDictionaryTests : RunFixture
{
    public ItemDictionaryTests() => HoldWaves();

    private ItemDictionaryPopup Open()
    {
        var popup = PopupManager.Instance.OpenPopup<ItemDictionaryPopup>();
        Step();
        return popup;
    }

    [Fact]
    public void An_item_never_found_shows_a_dark_icon_no_name_and_the_not_found_text()
    {
        // Found items stay with the profile, which earlier tests of this process may have filled.
        UserData.AddItem((int)ItemId.Clover);
        // Clover is added first so that one entry is surely found; First throws if the profile
        // already holds every item of the table.
        var neverId = ItemTable.Instance.First(r => !UserData.FoundItems.Contains(r.Id)).Id;
        var book = Open();

        Assert.Equal(ItemTable.Instance.Select(r => r.Id), book.ListItems.Select(i => i.ItemId));
        book.SelectItem(neverId);

        Assert.False(book.NameText.GameObject.ActiveSelf);
        Assert.Equal(Translation.GetText(ItemDictionaryPopup.NotFoundKey), book.Description.Value);
        var never = book.ListItems.Single(i => i.ItemId == neverId);
        var found = book.ListItems.Single(i => i.ItemId == (int)ItemId.Clover);
        Assert.Equal(ItemDictionaryListItem.NotFoundColor, never.ItemIcon.Image.Color);
        Assert.Equal(Color.White, found.ItemIcon.Image.Color);
        // Selection colours the background and being found colours the icon, so the two are
        // checked apart: the dark entry is the selected one here.
        Assert.Equal(Palette.SelectedYellow, never.Background.Color);
        Assert.Equal(Color.White, found.Background.Color);
    }

    [Fact]
    public void A_found_item_shows_its_name_and_its_power_in_colour()
    {
        UserData.AddItem((int)ItemId.RollerSkate);
        var book = Open();
        book.SelectItem((int)ItemId.RollerSkate);

        var row = ItemTable.Instance.GetDataById((int)ItemId.RollerSkate);
        Assert.True(book.NameText.GameObject.ActiveSelf);
        Assert.Equal(Translation.GetText(row.Name!), book.NameText.Value);
        Assert.Contains("<color=#FFCC40>20</color>", book.Description.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_again_reuses_the_list_and_shows_items_found_since()
    {
        var book = Open();
        // Copied to an array because the book may reuse the same list object, and comparing that
        // with itself would prove nothing. A second opening that appended its entries would double
        // the count.
        var first = book.ListItems.ToArray();
        book.Close();
        UserData.AddItem((int)ItemId.Mace);
        book = Open();
        Assert.Equal(first.Length, book.ListItems.Count);
        Assert.Equal(Color.White, book.ListItems.Single(i => i.ItemId == (int)ItemId.Mace).ItemIcon.Image.Color);
    }
}
