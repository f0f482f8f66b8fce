#version 330

// The HSV adjustment rides in the vertex data, so sprites with different adjustments share one
// draw call: hue and saturation in the normal as (hue, saturation, ±1) (the batch normalises
// normals, the ratio survives), the value in the position's z (this shader ignores depth). The
// normal's sign says how the quad blends: positive over what is drawn, negative added to it.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragAdjust;
out float fragCover;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    float carrier = abs(vertexNormal.z) > 0.0 ? abs(vertexNormal.z) : 1.0;
    fragAdjust = vec3(vertexNormal.xy / carrier, vertexPosition.z);
    fragCover = vertexNormal.z < 0.0 ? 0.0 : 1.0;
    gl_Position = mvp * vec4(vertexPosition.xy, -0.5, 1.0);
}
