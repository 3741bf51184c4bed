namespace Game;

/// <summary>The way out of a run: behind the scene-change mask to the lobby, or into a fresh run where there is no lobby.</summary>
public static class RunExit
{
    public static void ToLobby()
    {
        if (World.Current.SceneManager.IsRegistered(LobbyScene.Name))
            SceneChanger.Instance.ChangeScene(LobbyScene.Name, pause: false);
        else
            GameScene.Load();
    }
}
