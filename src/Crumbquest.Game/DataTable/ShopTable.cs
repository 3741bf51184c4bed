namespace DataTables;

/// <summary>The shop's products, one row per <c>ShopProductId</c>.</summary>
public sealed class ShopTable : DataTable<ShopTable, ShopTable.Data>
{
    private readonly KeyMap<int, Data> idToData = new(nameof(PrimaryKey.Id), static data => data.Id);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
    }

    public Data GetDataById(int id) => idToData[id];

    protected override void BuildKeyMaps() => FillKeyMap(idToData);

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        /// <summary>A <c>ShopProductId</c> value; the shop binds its list items by it.</summary>
        public int Id;

        /// <summary>The <c>RewardItemType</c> paid out on purchase.</summary>
        public int RewardItemType;

        /// <summary>Text key of the product name.</summary>
        public string? Name;

        /// <summary>Text key of the product description.</summary>
        public string? Description;

        /// <summary>Amount paid out.</summary>
        public int Amount;

        /// <summary>A <c>PriceType</c> value: gold, rubies or an advertisement.</summary>
        public int PriceType;

        /// <summary>Price in gold or rubies.</summary>
        public int Price;

        /// <summary>Stored; read by nothing.</summary>
        public int Category;
    }
}
