#version 330

// The wheel's disc. Every point takes the colour of the sector whose boundaries enclose its angle
// around the image centre (degrees from the image's +x axis, counter-clockwise, in [-180, 180]).
// Sector borders, the dividing lines, the rim and the disc's edge are anti-aliased over one pixel.
//
//   angles[]     sector boundaries, ascending from -180 to 180 (angleAmount of them)
//   angleAmount  number of boundaries = sectors + 1
//   colors[]     one colour per sector
// Optional looks (zero when unset, which turns them off):
//   rimColor, rimWidth    a ring at the edge, its width a fraction of the radius
//   lineColor, lineWidth  lines between sectors, their width a fraction of the radius
//   shade                 darkening towards the rim (0 = flat)

#define MAX_SECTORS 64

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float angles[MAX_SECTORS + 1];
uniform int angleAmount;
uniform vec4 colors[MAX_SECTORS];

uniform vec4 rimColor;
uniform float rimWidth;
uniform vec4 lineColor;
uniform float lineWidth;
uniform float shade;

out vec4 finalColor;

void main()
{
    // -1..1 across the disc, y up (texture v runs downwards).
    vec2 p = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
    float r = length(p);
    // The disc is a square drawn at one scale in both directions, so one derivative gives the size
    // of a pixel in radius units whatever the wheel's rotation.
    float px = max(length(dFdx(p)), 1e-5);
    float perPixel = 1.0 / px;

    float edge = clamp((1.0 - r) * perPixel + 0.5, 0.0, 1.0);
    if (edge <= 0.0)
        discard;

    int n = clamp(angleAmount - 1, 1, MAX_SECTORS);
    float a = degrees(atan(p.y, p.x));

    // The last boundary at or below the angle: with ascending boundaries that is the sector
    // [angles[k], angles[k + 1]) that holds it.
    int k = 0;
    for (int i = 1; i < MAX_SECTORS; i++)
    {
        if (i >= n)
            break;
        if (a >= angles[i])
            k = i;
    }

    vec4 col = colors[k];
    if (n > 1)
    {
        // Distance to the nearer border in pixels, along the arc (within the pixel or two where it
        // matters the arc and the straight distance agree).
        float toLower = a - angles[k];
        float toUpper = angles[k + 1] - a;
        bool lowerNearer = toLower < toUpper;
        float d = radians(min(toLower, toUpper)) * r * perPixel;
        // Half and half on the border itself, the sector's own colour from half a pixel inside.
        vec4 neighbour = colors[lowerNearer ? (k + n - 1) % n : (k + 1) % n];
        col = mix(col, neighbour, clamp(0.5 - d, 0.0, 0.5));
        float line = clamp(lineWidth * 0.5 * perPixel - d + 0.5, 0.0, 1.0) * lineColor.a;
        col.rgb = mix(col.rgb, lineColor.rgb, line);
    }

    col.rgb *= 1.0 - shade * smoothstep(0.55, 1.0, r);

    float rim = clamp((r - (1.0 - rimWidth)) * perPixel + 0.5, 0.0, 1.0) * step(1e-6, rimWidth) * rimColor.a;
    col.rgb = mix(col.rgb, rimColor.rgb, rim);

    vec4 tex = texture(texture0, fragTexCoord);
    finalColor = vec4(col.rgb, col.a * edge) * tex * fragColor * colDiffuse;
}
