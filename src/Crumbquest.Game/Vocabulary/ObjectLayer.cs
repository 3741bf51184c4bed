
namespace Game;

/// <summary>
/// The object layers the game sets by name. The game service names them in the engine when it boots;
/// cameras and physics filter by them.
/// </summary>
public static class ObjectLayer
{
    /// <summary>Field objects; a treasure chest returns to it when set up.</summary>
    public const string Default = "Default";

    /// <summary>The interface, and the damage numbers drawn with it.</summary>
    public const string UI = "UI";

    /// <summary>Drawn above the interface: an opening treasure chest and its light.</summary>
    public const string OverUI = "OverUI";

    /// <summary>Enemies: they meet the hero and the magics, never each other, so a crowd costs no contacts among itself.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The slot of <see cref="Enemy"/>.</summary>
    public const int EnemyIndex = 9;

    // The engine already keeps "Default" at 0 and "UI" at 5; OverUI takes the first free user slot.
    private const int DefaultIndex = 0;
    private const int UIIndex = 5;
    private const int OverUIIndex = 8;

    /// <summary>Names the layers in the engine. Safe to call again.</summary>
    public static void DefineAll()
    {
        Layers.Define(DefaultIndex, Default);
        Layers.Define(UIIndex, UI);
        Layers.Define(OverUIIndex, OverUI);
        Layers.Define(EnemyIndex, Enemy);
    }
}
