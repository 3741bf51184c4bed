namespace Game;

/// <summary>The element of a magic, an item or a damage-over-time entry; decides its bonuses and hit effect.</summary>
public enum ElementType
{
    Fire = 0,
    Ice = 1,
    Electric = 2,
    Normal = 3,
}
