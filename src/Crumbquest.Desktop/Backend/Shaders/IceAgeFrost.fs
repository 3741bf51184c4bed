#version 330
// Frost spreading over a sprite: Amount 0 shows nothing, 1 shows the whole sprite frozen. Cells of
// the sprite's texture freeze in a scattered order, each with a bright rim while it forms; values
// above 1 (an overshooting ease) flash the frost whiter.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float Amount;
out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 pixel = fragTexCoord * vec2(textureSize(texture0, 0));
    float n = 0.65 * noise(pixel / 18.0) + 0.35 * noise(pixel / 6.0);
    float amount = max(Amount, 0.0);
    // Reach a little past both ends so that 0 hides and 1 shows every pixel.
    float front = amount * 1.15 - 0.05;
    float shown = smoothstep(n - 0.04, n + 0.04, front);
    float rim = shown * (1.0 - smoothstep(0.0, 0.12, front - n));
    vec3 frost = mix(c.rgb, vec3(0.92, 0.98, 1.0), clamp(rim * 0.9 + max(amount - 1.0, 0.0) * 2.0, 0.0, 1.0));
    finalColor = vec4(frost, c.a * shown);
}
