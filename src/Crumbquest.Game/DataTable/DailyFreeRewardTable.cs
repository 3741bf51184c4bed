namespace DataTables;

/// <summary>The seven-day free reward cycle, one row per day.</summary>
public sealed class DailyFreeRewardTable : DataTable<DailyFreeRewardTable, DailyFreeRewardTable.Data>
{
    private readonly KeyMap<int, Data> idToData = new(nameof(PrimaryKey.Id), static data => data.Id);
    private readonly KeyMap<int, Data> dayToData = new(nameof(PrimaryKey.Day), static data => data.Day);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
        Day = 1,
    }

    public Data GetDataById(int id) => idToData[id];

    public Data GetDataByDay(int day) => dayToData[day];

    protected override void BuildKeyMaps()
    {
        FillKeyMap(idToData);
        FillKeyMap(dayToData);
    }

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        /// <summary>Row id.</summary>
        public int Id;

        /// <summary>Day of the cycle, from 1.</summary>
        public int Day;

        /// <summary>A <c>RewardItemType</c> value.</summary>
        public int RewardType;

        /// <summary>Amount of the reward (doubled by the bonus).</summary>
        public int Amount;
    }
}
