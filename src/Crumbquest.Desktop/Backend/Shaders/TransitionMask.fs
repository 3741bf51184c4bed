#version 330
// The scene-change cover: the graphic's colour everywhere except a circular hole in its middle.
// Radius 1 opens the hole past the corners of the (square) graphic, 0 closes it.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float Radius;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float d = length(fragTexCoord - vec2(0.5));
    // One pixel of soft edge; the limits reach a little beyond so that 0 and 1 are exact.
    float w = max(fwidth(d), 1e-5);
    float r = clamp(Radius, 0.0, 1.0) * (0.70711 + 2.0 * w) - w;
    float cover = clamp((d - r) / w + 0.5, 0.0, 1.0);
    finalColor = vec4(c.rgb, c.a * cover);
}
