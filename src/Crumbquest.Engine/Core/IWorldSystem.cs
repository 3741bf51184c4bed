namespace Crumbquest.Engine;

/// <summary>
/// An engine service stepped by the frame loop (tweens, physics, audio, rendering). Each hook runs
/// after the behaviours of its phase, in the order the systems were added.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After scene loads and Start, before any fixed step.</summary>
    void OnFrameStart()
    {
    }

    /// <summary>After every behaviour's FixedUpdate in each fixed step.</summary>
    void OnFixedStep()
    {
    }

    /// <summary>After every behaviour's Update.</summary>
    void OnUpdate()
    {
    }

    /// <summary>After every behaviour's LateUpdate.</summary>
    void OnLateUpdate()
    {
    }

    /// <summary>At the very end of the frame, after destroyed objects have gone.</summary>
    void OnFrameEnd()
    {
    }

    /// <summary>When the world is torn down.</summary>
    void OnWorldReset()
    {
    }
}
