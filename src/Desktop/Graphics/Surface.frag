#if PICTURES > 0
uniform sampler2D pictures[PICTURES];
#endif

flat in int slot;
in vec2 uv;
in vec4 tint;
in vec3 world;
#if defined(LIT)
in vec3 normal;
#elif defined(UI)
in float grey;
#endif

out vec4 color;

// This version of the language can pick a sampler only with a constant.
#define TRY_SLOT(i) if (i < PICTURES && slot == i) return texture(pictures[min(i, PICTURES - 1)], uv);

vec4 picture()
{
#if PICTURES > 0
    TRY_SLOT(0) TRY_SLOT(1) TRY_SLOT(2) TRY_SLOT(3) TRY_SLOT(4) TRY_SLOT(5) TRY_SLOT(6) TRY_SLOT(7)
#endif
    return vec4(1);
}

vec3 luminance(vec3 rgb)
{
    return vec3(dot(rgb, vec3(0.2126, 0.7152, 0.0722)));
}

#if defined(LIT)
vec3 light()
{
    vec3 facing = normalize(gl_FrontFacing ? normal : -normal);
    vec3 sum = AMBIENT;
    for (int i = 0; i < LIGHT_COUNT; i++)
    {
        vec3 toLight = LIGHT_PLACE(i).xyz - world * LIGHT_PLACE(i).w;
        float reach = max(1 - length(toLight) * LIGHT_COLOR(i).w, 0);
        sum += LIGHT_COLOR(i).rgb * reach * reach * max(dot(facing, normalize(toLight)), 0);
    }

    return sum;
}
#endif

void main()
{
    color = picture() * tint;
#if defined(CUTS)
    if (color.a < CUTOFF)
        discard;
#endif

#if defined(LIT)
    color.rgb = color.rgb * light() + EMISSION;
#elif defined(UI)
    color.rgb = mix(color.rgb, luminance(color.rgb), clamp(grey, 0, 1));
#elif defined(COLORADJUST)
    color.rgb *= BRIGHTNESS;
    color.rgb = mix(luminance(color.rgb), color.rgb, SATURATION);
    color.rgb = mix(vec3(0.5), color.rgb, CONTRAST);
#endif

#if defined(FOG)
    float fog = clamp((distance(world, EYE) - FOG_START) / FOG_DEPTH, 0, 1);
    color.rgb = mix(color.rgb, FOG_COLOR * FOG_GLOW, fog);
#endif
}
