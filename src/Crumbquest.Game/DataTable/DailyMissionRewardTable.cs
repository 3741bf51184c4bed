using Game;

namespace DataTables;

/// <summary>
/// The reward bundles of the daily mission tiers. Each row's reward list is derived from its two JSON
/// cells right after loading.
/// </summary>
public sealed class DailyMissionRewardTable : DataTable<DailyMissionRewardTable, DailyMissionRewardTable.Data>
{
    private readonly KeyMap<int, Data> idToData = new(nameof(PrimaryKey.Id), static data => data.Id);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
    }

    public Data GetDataById(int id) => idToData[id];

    protected override void LoadBinary()
    {
        base.LoadBinary();
        ForEachRecord(nameof(Data.UpdateRewardDatas), static data => data.UpdateRewardDatas());
    }

    protected override void BuildKeyMaps() => FillKeyMap(idToData);

    /// <summary>One row; its public fields, except the derived list, are the stored members in stored order.</summary>
    public sealed class Data
    {
        /// <summary>Reward row id, kept in the profile's mission record.</summary>
        public int Id;

        /// <summary>JSON array of <see cref="RewardItemType"/> values.</summary>
        public string? Rewards;

        /// <summary>JSON array of the same length: the amount of each reward.</summary>
        public string? Amounts;

        /// <summary>The mission tier this bundle belongs to.</summary>
        public int MissionLevel;

        /// <summary>The rewards, one per array position; empty when the two arrays differ in length.</summary>
        [NotStored]
        public List<DailyRewardData> DailyRewardDatas = [];

        /// <summary>Rebuilds <see cref="DailyRewardDatas"/> from the two JSON cells; a cell that is no integer array throws.</summary>
        public void UpdateRewardDatas() =>
            JsonHelper.ParsePairedArrays(DailyRewardDatas, Rewards, Amounts,
                static (reward, amount) => new DailyRewardData { RewardType = (RewardItemType)reward, Amount = amount });
    }
}
