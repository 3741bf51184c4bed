
namespace Game;

/// <summary>Marks the lobby scene; it has no behaviour of its own.</summary>
public sealed class LobbyManager : Singleton<LobbyManager>
{
    public LobbyManager()
    {
        DontDestroyLoad = false;
    }
}
