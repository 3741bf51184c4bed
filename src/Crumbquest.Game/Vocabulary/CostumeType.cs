namespace Game;

/// <summary>The four costume slots of the hero.</summary>
public enum CostumeType
{
    Head = 0,
    Face = 1,
    Clothes = 2,
    Weapon = 3,
}
