namespace Game;

/// <summary>The way out of a run: to the lobby, or, while the game has no lobby, into a fresh run.</summary>
public static class RunExit
{
    public const string LobbySceneName = "LobbyScene";

    public static void ToLobby()
    {
        var scenes = World.Current.SceneManager;
        if (scenes.IsRegistered(LobbySceneName))
            scenes.LoadScene(LobbySceneName);
        else
            GameScene.Load();
    }
}
