using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>Every enemy kind of the table has its template: figure, walk cycle, shadow, hit circle, companion.</summary>
public sealed class EnemyTemplateTests : EnemyFixture
{
    // The ids of the shipped enemy table; the fact below keeps this list and the table in step.
    private static readonly int[] enemyIds = [.. Enumerable.Range(0, 31)];

    public static TheoryData<int> EveryEnemyId() => [.. enemyIds];

    [Fact]
    public void The_kinds_tested_are_exactly_the_rows_of_the_enemy_table()
    {
        Assert.Equal(enemyIds, EnemyTable.Instance.Select(row => row.Id));
    }

    [Theory]
    [MemberData(nameof(EveryEnemyId))]
    public void Each_kind_spawns_a_figure_that_walks_over_its_shadow_with_a_hit_circle(int id)
    {
        var enemy = Spawn(id, 6f, 6f);

        Assert.Equal("Enemy" + id, enemy.GameObject.Name);
        Assert.Equal(ObjectLayer.EnemyIndex, enemy.GameObject.Layer);
        var body = enemy.Transform.Find(EnemyPrefabs.BodyName)!.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(body.Sprite);
        Assert.Equal(nameof(SortingLayerName.FieldObject), body.SortingLayerName);
        Assert.NotNull(enemy.Shadow!.Sprite);
        Assert.All(EnemyPrefabs.WalkSprites(id), Assert.NotNull);
        var hit = Assert.IsType<CircleCollider2D>(enemy.HitCollider);
        Assert.True(hit.IsTrigger);
        Assert.InRange(hit.Radius, 0.1f, 2f);
        Assert.Equal(EnemyPrefabs.Companions.TryGetValue(id, out var companion) ? companion : null,
            enemy.GetComponent<EnemyCompanion>()?.GetType());

        // The walk cycle turns the figure's frames over.
        var seen = new HashSet<Sprite?>();
        for (var frame = 0; frame < 40; frame++)
        {
            Host.Step();
            seen.Add(body.Sprite);
        }
        Assert.True(seen.Count >= 3, $"enemy {id} showed {seen.Count} frames");
    }
}
