layout(location = 0) in vec3 position;
layout(location = 1) in vec2 vertexUv;
layout(location = 2) in vec4 vertexColor;
layout(location = 3) in vec3 vertexNormal;
layout(location = 4) in mat4 toWorld;
layout(location = 8) in vec4 instanceColor;
layout(location = 9) in int vertexSlot;

flat out int slot;
out vec2 uv;
out vec4 tint;
out vec3 world;
#if defined(LIT)
out vec3 normal;
#elif defined(UI)
out float grey;
#endif

void main()
{
    world = (toWorld * vec4(position, 1)).xyz;
    gl_Position = viewProjection * vec4(world, 1);
    // The engine's depths run from 0 to 1, OpenGL's from -1 to 1.
    gl_Position.z = gl_Position.z * 2 - gl_Position.w;

#if defined(CLIPS)
    gl_ClipDistance[0] = position.x - CLIP.x;
    gl_ClipDistance[1] = position.y - CLIP.y;
    gl_ClipDistance[2] = CLIP.z - position.x;
    gl_ClipDistance[3] = CLIP.w - position.y;
#endif

    slot = vertexSlot;
    uv = vertexUv * TILING.xy + TILING.zw;
    tint = vertexColor * instanceColor;

#if defined(LIT)
    // The cofactors keep a normal upright on a surface that is stretched.
    vec3 x = toWorld[0].xyz, y = toWorld[1].xyz, z = toWorld[2].xyz;
    normal = mat3(cross(y, z), cross(z, x), cross(x, y)) * vertexNormal * (dot(cross(x, y), z) < 0 ? -1 : 1);
#elif defined(UI)
    float turn = radians(ROTATE);
    vec2 scale = mix(UV_OFFSET.zw, vec2(1), equal(UV_OFFSET.zw, vec2(0)));
    uv = (mat2(cos(turn), -sin(turn), sin(turn), cos(turn)) * (uv - 0.5) + 0.5) * scale + UV_OFFSET.xy;

    // A red of exactly 1/255 without blue marks a graphic as grey; its green then lightens it.
    grey = GREY;
    if (abs(vertexColor.r * 255 - 1) < 0.5 && vertexColor.b == 0)
    {
        grey = 1;
        tint.rgb = vec3(0.75 + vertexColor.g);
    }
#endif
}
