namespace Game;

/// <summary>Builds the run's joystick on its own interface canvas.</summary>
public static class JoystickBuilder
{
    public static Joystick Build() => new GameObject(nameof(Joystick)).AddComponent<Joystick>();
}
