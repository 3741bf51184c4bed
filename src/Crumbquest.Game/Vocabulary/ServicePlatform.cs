namespace Game;

/// <summary>The store platform the build is for.</summary>
public enum ServicePlatform
{
    PlayStore = 0,
    AppStore = 1,
}
