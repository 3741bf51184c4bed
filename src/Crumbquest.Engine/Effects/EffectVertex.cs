using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>One corner of an effect quad: a world position, a texture coordinate and a colour.</summary>
/// <remarks>Texture coordinates are normalised with (0, 0) at the top-left of the texture.</remarks>
public readonly record struct EffectVertex(Vector2 Position, Vector2 Uv, Color Color);
