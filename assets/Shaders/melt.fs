#version 330

// Melts an image away: from _StartTime on, columns of the picture sink at slightly different
// speeds, the sinking part dissolves through a noise pattern from its top edge down, and the
// whole image is gone once (_Time - _StartTime) * _MeltSpeed reaches 1. With _UseMelt other than 1
// the image is drawn unchanged.
//
//   _MeltSpeed  melts per second (1 = one second from start to gone)
//   _StartTime  the scene time at which melting began, in seconds
//   _UseMelt    1 to melt
//   _Time       the scene time now, in seconds

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _MeltSpeed;
uniform float _StartTime;
uniform int _UseMelt;
uniform float _Time;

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
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
               mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

void main()
{
    vec4 tint = fragColor * colDiffuse;
    if (_UseMelt != 1)
    {
        finalColor = texture(texture0, fragTexCoord) * tint;
        return;
    }
    float progress = clamp((_Time - _StartTime) * _MeltSpeed, 0.0, 1.0);

    // Each of 24 columns sinks with its own lag; v grows downwards, so a sunk pixel shows what
    // was above it.
    float column = floor(fragTexCoord.x * 24.0);
    float lag = 0.55 + 0.45 * hash(vec2(column, 7.0));
    float sink = progress * progress * lag * 1.2;
    vec2 uv = vec2(fragTexCoord.x, fragTexCoord.y - sink);
    if (uv.y < 0.0)
    {
        finalColor = vec4(0.0);
        return;
    }
    vec4 colour = texture(texture0, uv) * tint;

    // Dissolve: a noise threshold that rises with progress, earliest near the sunk top edge.
    vec2 q = vec2(fragTexCoord.x, uv.y + column * 0.013);
    float n = 0.7 * noise(q * 6.0) + 0.3 * noise(q * 17.0);
    float threshold = progress * 1.25 - (1.0 - uv.y) * 0.25;
    float keep = smoothstep(threshold - 0.08, threshold + 0.02, n);
    // Drips darken slightly as they melt.
    colour.rgb *= 1.0 - 0.25 * progress * (1.0 - keep);
    colour.a *= keep * (1.0 - smoothstep(0.85, 1.0, progress));
    finalColor = colour;
}
