namespace Game;

/// <summary>Plugs the game service backed by the game's server, and its popups, into the profile.</summary>
public static class GameServiceSetup
{
    /// <summary>
    /// The cloud layer on the game server, with its session kept in the data folder, and the
    /// profile's achievements going to it. Loading the profile then initialises it.
    /// </summary>
    public static void UseServer()
    {
        // Without a data folder there is nowhere to keep a session: the game service stays offline.
        if (string.IsNullOrEmpty(Application.PersistentDataPath))
            return;
        var cloud = new ServerCloudServices(Application.PersistentDataPath);
        UserData.Cloud = cloud;
        UserData.CloudPrompts = new PopupCloudPrompts();
        UserData.Services = new CloudProfileServices(UserData.Services, cloud);
    }
}
