namespace Game;

/// <summary>A scripted spawn at a set run time: plain enemies at random band positions.</summary>
public class EnemyPattern
{
    /// <summary>Run seconds at which the pattern fires; a repeating pattern moves it on after each firing.</summary>
    public double Time;

    /// <summary>The enemy ids, drawn once when the schedule is built and reused by repeats.</summary>
    public int[] SpawnEnemies = [];

    public bool Repeat;
}

/// <summary>A stampede: the enemies appear together at an angle and distance from the hero and run straight through.</summary>
public sealed class EnemyPatternStraight : EnemyPattern
{
    /// <summary>Degrees, from the hero.</summary>
    public float Angle;

    /// <summary>World units from the hero.</summary>
    public float Distance;
}

/// <summary>A closing ring of enemies around the hero.</summary>
public sealed class EnemyPatternCircle : EnemyPattern
{
    /// <summary>Seconds until the ring drops its forced direction and hunts the hero.</summary>
    public float PatternTime;

    /// <summary>Seconds until the ring stops walking.</summary>
    public float StopTime;

    /// <summary>World units from the hero.</summary>
    public float Radius;
}
