namespace Crumbquest.Engine;

/// <summary>
/// A behaviour type that is added and destroyed over and over (a one-shot action on a long-lived
/// object) and whose destroyed instances the world keeps, to hand out again from
/// <see cref="GameObject.AddComponent{T}"/> instead of making new ones.
/// <para>
/// A recycled behaviour lives the life of a new one: destroyed, it runs OnDisable and OnDestroy and
/// leaves its object's components as any other; handed out again, it runs Awake and OnEnable when
/// attached and Start in its next frame, after <see cref="ResetForReuse"/> has put its own fields back.
/// It is handed out no earlier than the frame after the one that tore it down, and only once nothing
/// of the world still refers to it (no phase list, start queue or delayed destroy), so a Destroy meant
/// for the old one never reaches the new one. Until then a reference kept from before sees what any
/// destroyed component shows (<see cref="EngineObject.IsDestroyed"/> true, the object it was on);
/// after that the same reference is the new component: nobody may keep one past the destruction.
/// </para>
/// Only behaviours can be recycled; adding a non-behaviour type that implements this fails.
/// </summary>
public interface IRecyclable
{
    /// <summary>
    /// Puts every field the type declares back to what a new instance has. The engine has reset its
    /// own state first; the behaviour is not attached yet, so this must not reach for its object.
    /// </summary>
    void ResetForReuse();
}
