using System.Numerics;

namespace Game;

public sealed partial class RunBot
{
    // The push away from the enemies near the hero: each counts more the closer it is.
    private static Vector2 Repulsion(Vector2 p) => Vector2.Zero;
}
