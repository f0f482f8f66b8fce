#version 330

// x: hue shift in turns, y: saturation scale - 1, z: value scale - 1 (all zero: unchanged).
// The alpha part of the adjustment is folded into the vertex colour on the CPU. The output is
// premultiplied, as in plain.fs.glsl.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragAdjust;
in float fragCover;

uniform sampler2D texture0;

out vec4 finalColor;

vec3 toHsv(vec3 c)
{
    float high = max(c.r, max(c.g, c.b));
    float low = min(c.r, min(c.g, c.b));
    float d = high - low;
    float h = 0.0;
    if (d > 0.0)
    {
        if (high == c.r)
            h = mod((c.g - c.b) / d, 6.0);
        else if (high == c.g)
            h = (c.b - c.r) / d + 2.0;
        else
            h = (c.r - c.g) / d + 4.0;
        h /= 6.0;
    }
    return vec3(h, high <= 0.0 ? 0.0 : d / high, high);
}

vec3 toRgb(vec3 c)
{
    vec3 k = clamp(abs(mod(c.x * 6.0 + vec3(0.0, 4.0, 2.0), 6.0) - 3.0) - 1.0, 0.0, 1.0);
    return c.z * mix(vec3(1.0), k, c.y);
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec3 rgb = texel.rgb;
    if (fragAdjust != vec3(0.0))
    {
        vec3 hsv = toHsv(rgb);
        hsv.x = fract(hsv.x + fragAdjust.x);
        hsv.y = clamp(hsv.y * (1.0 + fragAdjust.y), 0.0, 1.0);
        hsv.z = clamp(hsv.z * (1.0 + fragAdjust.z), 0.0, 1.0);
        rgb = toRgb(hsv);
    }
    vec4 color = vec4(rgb, texel.a) * fragColor;
    finalColor = vec4(color.rgb * color.a, color.a * fragCover);
}
