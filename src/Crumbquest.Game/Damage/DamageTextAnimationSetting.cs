
namespace Game;

/// <summary>
/// The run scene's damage number set-up: the styles by key, the camera the meshes follow and the
/// lowest draw order they take. On its first frame it hands these to the managers; from then on it
/// moves the numbers and rebuilds the meshes once a frame.
/// </summary>
/// <remarks>
/// The frame's work runs after every behaviour's LateUpdate (as a world system), so the numbers are
/// placed against the camera where it ends the frame, not where it was before it followed the hero.
/// </remarks>
public sealed class DamageTextAnimationSetting : Behaviour, IWorldSystem
{
    public DamageTextAnimationItem[] settings = [];

    /// <summary>The camera the meshes hang under; the main camera when unset.</summary>
    public Camera? renderCamera;

    /// <summary>The draw order of the last style; earlier styles draw above it.</summary>
    public int minSortingOrder;

    private bool initialized;

    protected override void OnEnable() => World.Current.AddSystem(this);

    protected override void OnDisable() => World.Current.RemoveSystem(this);

    protected override void Start()
    {
        DamageTextMeshManager.Instance.Init(renderCamera, settings.Length, minSortingOrder);
        DamageTextManager.Instance.Init(settings);
        DamageTextSpriteManager.Instance.Init(settings.Length);
        initialized = true;
    }

    void IWorldSystem.OnLateUpdate()
    {
        if (!initialized)
            return;
        DamageTextManager.Instance.Update();
        DamageTextMeshManager.Instance.RebuildAll();
    }

    protected override void OnDestroy()
    {
        World.Current.RemoveSystem(this);
        if (!initialized)
            return;
        DamageTextManager.Instance.Clear();
        DamageTextMeshManager.Instance.DestroyAll();
    }
}
