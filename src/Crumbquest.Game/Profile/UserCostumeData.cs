namespace Game;

/// <summary>One owned costume: a slot and the costume's id in that slot's table.</summary>
public sealed class UserCostumeData
{
    public CostumeType CostumeType;

    public int CostumeId;

    public UserCostumeData()
    {
    }

    public UserCostumeData(CostumeType costumeType, int costumeId)
    {
        CostumeType = costumeType;
        CostumeId = costumeId;
    }

    public bool Is(CostumeType costumeType, int costumeId) => CostumeType == costumeType && CostumeId == costumeId;
}
