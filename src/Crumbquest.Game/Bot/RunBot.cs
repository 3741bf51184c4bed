using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Game;

/// <summary>
/// Plays runs by itself for tests, benchmarks and soak runs: keeps away from the nearest enemies,
/// walks to chests, delivery boxes, pickups and EXP balls, takes a seeded pick of each item offer, and roams when there is nothing to do. It steers through the joystick like
/// a player's thumb, so the hero moves exactly as it would for a person. When the hero dies or the
/// run time reaches its limit it writes one summary line and ends the program.
/// </summary>
public sealed partial class RunBot : Behaviour
{
    /// <summary>Enemies closer than this push the hero away.</summary>
    public const float ThreatRadius = 6.5f;

    /// <summary>Balls farther than this are not worth the walk.</summary>
    public const float BallSearchRadius = 30f;

    /// <summary>The run time after which the bot stops, in seconds; 0 or less plays until the hero dies.</summary>
    public double SecondsLimit;

    /// <summary>Where the summary line goes; none keeps it to <see cref="Summary"/>.</summary>
    public TextWriter? Output;

    /// <summary>End the program when the run is over.</summary>
    public bool QuitWhenDone = true;

    private readonly Stopwatch frameClock = new();
    private long frames;
    private double totalFrameMs;
    private double worstFrameMs;
    private float roamAngle;
    private Joystick? joystick;

    /// <summary>The summary once the run is over, else none.</summary>
    public BotSummary? Summary { get; private set; }

    /// <summary>Starts a bot that outlives scene changes; it steers whichever run is loaded.</summary>
    public static RunBot Begin(double minutes, TextWriter? output, bool quitWhenDone = true)
    {
        var go = new GameObject(nameof(RunBot));
        GameObject.DontDestroyOnLoad(go);
        var bot = go.AddComponent<RunBot>();
        bot.SecondsLimit = minutes * 60.0;
        bot.Output = output;
        bot.QuitWhenDone = quitWhenDone;
        return bot;
    }

    protected override void Update()
    {
        if (Summary is not null)
            return;
        CountFrame();
        AnswerItemPopups();
        if (!Field.HasInstance || Field.Instance.Player is not { } hero)
            return;
        if (joystick is not { IsDestroyed: false })
        {
            joystick = Joystick.Find();
            if (joystick is not null)
                joystick.Autopilot = Steer;
        }
        AnswerChoices();
        // A fallen hero's run is over once its result is on the screen.
        if ((hero.IsDead && (!GameSceneUI.HasInstance || GameSceneUI.Instance.IsGameOverShown))
            || (SecondsLimit > 0 && UserData.Time >= SecondsLimit))
            Finish(hero);
    }

    private void CountFrame()
    {
        if (frameClock.IsRunning)
        {
            var ms = frameClock.Elapsed.TotalMilliseconds;
            totalFrameMs += ms;
            worstFrameMs = Math.Max(worstFrameMs, ms);
        }
        frames++;
        frameClock.Restart();
    }

    private void Finish(Player hero)
    {
        var measured = Math.Max(1, frames - 1);
        Summary = new BotSummary(UserData.Time, UserData.KillCount, UserData.IngameLevel, UserData.Heart,
            hero.CollectedExpBalls, frames, totalFrameMs / measured, worstFrameMs);
        ShowResult(hero);
        Output?.WriteLine(Summary.ToString());
        Output?.Flush();
        if (joystick is not null)
            joystick.Autopilot = null;
        if (QuitWhenDone)
            Application.Quit();
    }

    // One steering decision a frame: away from the crowd first, then to the nearest ball, else roam.
    private Vector2 Steer()
    {
        if (!Field.HasInstance || Field.Instance.Player is not { IsDead: false } hero)
            return Vector2.Zero;
        var p = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        var away = Repulsion(p);
        if (away.LengthSquared() > 0.02f)
            return Vector2.Normalize(away + Perpendicular(away) * 0.35f);
        if ((NearestPickup(p) ?? NearestBall(p)) is { } goal)
            return Vector2.Normalize(goal - p);
        roamAngle += Time.DeltaTime * 0.25f;
        return new Vector2(MathF.Cos(roamAngle), MathF.Sin(roamAngle));
    }

    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    private static Vector2? NearestBall(Vector2 p)
    {
        Vector2? best = null;
        var bestDistance = BallSearchRadius * BallSearchRadius;
        foreach (var ball in Field.Instance.ExpBallsOnField)
        {
            if (ball.IsMoving || ball.IsDestroied)
                continue;
            var at = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
            var d = Vector2.DistanceSquared(at, p);
            if (d < bestDistance && d > 0.0001f)
            {
                bestDistance = d;
                best = at;
            }
        }
        return best;
    }
}

/// <summary>What one bot run came to.</summary>
public sealed record BotSummary(double SecondsSurvived, long Kills, int HeroLevel, int HeartsLeft, int BallsCollected,
    long Frames, double MeanFrameMs, double WorstFrameMs)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"bot: survived {SecondsSurvived:0.0} s, kills {Kills}, level {HeroLevel}, hearts {HeartsLeft}, balls {BallsCollected}, frames {Frames}, frame mean {MeanFrameMs:0.000} ms, worst {WorstFrameMs:0.000} ms");
}
