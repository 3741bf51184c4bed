
namespace Game;

/// <summary>Marks the global singleton group, the one object that survives scene changes.</summary>
public sealed class DontDestroyLoad : Component
{
}
