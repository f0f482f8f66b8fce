#version 330

// Straight-alpha texels out as premultiplied colour: one blend (one, one minus source alpha) then
// draws both kinds of quad, those laid over (cover 1) and those added on (cover 0).
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragAdjust;
in float fragCover;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(color.rgb * color.a, color.a * fragCover);
}
