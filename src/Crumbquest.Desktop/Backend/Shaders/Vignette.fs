#version 330
// Darkens towards the edges of the quad (the whole frame for a full-screen pass): the centre keeps
// its light, the corners lose _Amount of it.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Amount;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    // 0 in the middle, 1 in the corners.
    float reach = length(fragTexCoord - vec2(0.5)) * 1.41421356;
    float shade = smoothstep(0.15, 1.0, reach) * clamp(_Amount, 0.0, 1.0);
    finalColor = vec4(c.rgb * (1.0 - shade), c.a);
}
