/*
 * Holds a bit mask per layer, with each change written to both layers' rows so that either
 * argument order reads alike.
 */
namespace Crumbquest.Engine.Physics;

/// <summary>Which object layers meet in the physics: every pair by default.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] rows = new uint[Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(rows, uint.MaxValue);

    /// <summary>
    /// Needs b within 0 to 31: the shift count wraps, so 32 would test bit 0.
    /// </summary>
    public bool Meets(int a, int b) => (rows[a] & (1u << b)) != 0;

    public void SetIgnored(int a, int b, bool ignore)
    {
        if (ignore)
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        else
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
    }
}
