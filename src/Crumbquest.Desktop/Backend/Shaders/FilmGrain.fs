#version 330
// Per-pixel noise that changes 24 times a second, like grain on film; _Amount sets its strength.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Amount;
uniform float _Time;
out vec4 finalColor;

// An integer mix of the pixel and the frame of grain, spread over 0..1.
float grain(uvec2 pixel, uint frame)
{
    uint h = pixel.x * 1664525u + pixel.y * 1013904223u + frame * 2654435761u;
    h ^= h >> 16;
    h *= 0x7feb352du;
    h ^= h >> 15;
    h *= 0x846ca68bu;
    h ^= h >> 16;
    return float(h) * (1.0 / 4294967295.0);
}

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float n = grain(uvec2(gl_FragCoord.xy), uint(_Time * 24.0)) - 0.5;
    // Grain shows most in the mid-tones, as on film.
    float luma = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    float strength = clamp(_Amount, 0.0, 1.0) * (0.18 + 0.22 * (1.0 - abs(luma * 2.0 - 1.0)));
    finalColor = vec4(clamp(c.rgb + vec3(n * strength * 2.0), 0.0, 1.0), c.a);
}
