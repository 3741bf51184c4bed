using System.Numerics;

namespace Game;

/// <summary>
/// Keeps the run's orthographic camera sized for the screen's shape, follows the hero smoothly,
/// publishes the visible world rectangle that spawning and ground streaming read, zooms, and drives
/// the strength of the screen effects.
/// </summary>
public sealed partial class CameraManager : Singleton<CameraManager>
{
    public float PostProcessValue;

    /// <summary>The design resolution (width, height).</summary>
    public Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Offset of the camera from the followed object.</summary>
    public Vector3 Offset;

    /// <summary>The base orthographic size.</summary>
    public float PortraitSize = 10f;

    public Camera? Camera;

    /// <summary>An optional second camera kept at the same size.</summary>
    public Camera? SubCamera;

    /// <summary>The object the camera follows (the hero).</summary>
    public Transform? FollowTarget;

    /// <summary>Smoothing time of the follow, in seconds.</summary>
    public float SmoothTime = 0.1f;

    /// <summary>The zoom offset is taken over the fixed step length rather than the frame's delta.</summary>
    public bool IsZoomUnscaledTime;

    /// <summary>Zoom offset rate: the size is the base size plus this times the step length.</summary>
    public float Zoom;

    /// <summary>Follow, resize and zoom are active.</summary>
    public bool IsEnabled = true;

    /// <summary>The vertical offset follows the screen shape.</summary>
    public bool UseAutoOffset;

    private Vector2 velocity;
    private float referenceAspect;
    private float cachedCameraAspect;
    private float orthographicSize;
    // Handles, not tweens: a finished tween is recycled for someone else's, and must not be killed as ours.
    private TweenHandle zoomTween;
    private TweenHandle postProcessTween;

    public CameraManager()
    {
        AddedSingletonGroup = false;
        DontDestroyLoad = false;
    }

    /// <summary>The camera's visible world area in corner form: minimum corner in x, y; maximum corner in width, height.</summary>
    public Rect WorldScreenRect { get; private set; }

    public float CameraWorldWidth => WorldScreenRect.Width - WorldScreenRect.X;

    public float CameraWorldHeight => WorldScreenRect.Height - WorldScreenRect.Y;

    /// <summary>The base orthographic size the last resize computed.</summary>
    public float OrthographicSize => orthographicSize;

    /// <summary>Raised when the screen shape changes.</summary>
    public event Action? OnScreenResized;

    /// <summary>The post-process the death fade drives; the scene's.</summary>
    public PostProcess? PostProcess;

    protected override void Awake()
    {
        base.Awake();
        Camera ??= Camera.Main;
    }

    protected override void Start() => ResizeCamera();

    /// <summary>Recomputes the camera size for the screen's shape and the visible world rectangle.</summary>
    public void ResizeCamera()
    {
        if (Camera is null)
            return;
        referenceAspect = ReferenceResolution.X / ReferenceResolution.Y;
        var aspect = Camera.Aspect;
        var size = aspect < 1f ? referenceAspect / aspect * PortraitSize : PortraitSize * 0.5f;
        orthographicSize = size;
        if (size > 0f)
        {
            Camera.OrthographicSize = size;
            if (SubCamera is not null)
                SubCamera.OrthographicSize = size;
        }
        UpdateWorldScreenRect();
    }

    protected override void FixedUpdate()
    {
        if (!IsEnabled || Camera is null)
            return;
        var aspect = Camera.Aspect;
        if (aspect != cachedCameraAspect)
        {
            cachedCameraAspect = aspect;
            ResizeCamera();
            OnScreenResized?.Invoke();
        }
        if (UseAutoOffset)
            Offset = aspect > 2f ? new Vector3(0, 2, 0) : new Vector3(0, 3, 0);
        if (FollowTarget is { IsDestroyed: false } target)
        {
            var goal = target.Position + Offset;
            var from = new Vector2(Transform.Position.X, Transform.Position.Y);
            var to = Mathf.SmoothDamp(from, new Vector2(goal.X, goal.Y), ref velocity, SmoothTime, Time.FixedDeltaTime);
            Transform.Position = new Vector3(to, Transform.Position.Z);
            var z = Camera.Transform.Position.Z;
            Camera.Transform.Position = new Vector3(to, z);
        }
    }

    protected override void LateUpdate()
    {
        if (!IsEnabled || Camera is null)
            return;
        var t = IsZoomUnscaledTime ? Time.FixedDeltaTime : Time.DeltaTime;
        var s = orthographicSize + Zoom * t;
        if (s > 0f)
        {
            Camera.OrthographicSize = s;
            if (SubCamera is not null)
                SubCamera.OrthographicSize = s;
        }
        UpdateWorldScreenRect();
    }

    /// <summary>Animates <see cref="Zoom"/> to <paramref name="endValue"/> over unscaled seconds.</summary>
    public void SmoothZoom(float endValue, float duration, bool unscaledTime)
    {
        IsZoomUnscaledTime = unscaledTime;
        zoomTween.Kill();
        zoomTween = Tween.To(() => Zoom, v => Zoom = v, endValue, duration).SetUpdate(unscaled: true).SetLink(GameObject).Handle;
    }

    /// <summary>
    /// Animates the screen effects' strength to <paramref name="value"/> over scaled seconds: grey-scale
    /// and film grain take the value, the vignette seven tenths of it.
    /// </summary>
    public void SetPostProcessVolume(float value, float duration)
    {
        postProcessTween.Kill();
        postProcessTween = Tween.To(() => PostProcessValue, ApplyPostProcess, value, duration).SetLink(GameObject).Handle;
    }

    private void ApplyPostProcess(float value)
    {
        PostProcessValue = value;
        if (PostProcess is null)
            return;
        PostProcess.SetFilmGrain(value);
        PostProcess.SetGrayscale(value);
        PostProcess.SetVignette(value * 0.7f);
    }

    private void UpdateWorldScreenRect()
    {
        if (Camera is null)
            return;
        var view = Camera.ViewRect;
        WorldScreenRect = new Rect(view.XMin, view.YMin, view.XMax, view.YMax);
    }
}
