namespace Crumbquest.Engine.Scenes;

/// <summary>
/// A scene load in progress. The load runs at frame boundaries: the frame after the request the
/// progress reaches 0.9 and waits there while <see cref="AllowSceneActivation"/> is false; the next
/// frame boundary after that unloads the old scene, builds the new one and completes.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    internal string SceneName { get; }

    /// <summary>0 when requested, 0.9 when ready to activate, 1 when done.</summary>
    internal float Progress { get; set; }

    /// <summary>True once the scene has been built and made active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false the load holds at 0.9 until it is set (used to wait for a transition).</summary>
    internal bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, right after the new scene has been built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
