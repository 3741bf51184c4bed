using System.Globalization;

namespace Game;

/// <summary>
/// A frame-rate label for development: hidden on its first frame; while shown it smooths the frame
/// time and writes the whole frames per second, rounded up, to <see cref="FPSText"/>.
/// </summary>
public sealed class DrawFPS : Behaviour
{
    /// <summary>Where the label's text goes (the label's text component, once the interface has one).</summary>
    public Action<string>? FPSText;

    private float deltaTime;
    private int shownFps = -1;

    public float SmoothedDeltaTime => deltaTime;

    protected override void Start() => GameObject.SetActive(false);

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (deltaTime <= 0f)
            return;
        var fps = Mathf.CeilToInt(1f / deltaTime);
        // Only a changed number makes a new string.
        if (fps == shownFps)
            return;
        shownFps = fps;
        FPSText?.Invoke(fps.ToString(CultureInfo.InvariantCulture));
    }
}
