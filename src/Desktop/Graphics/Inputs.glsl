// What both stages are told. The two arrays are filled by SurfaceProgram, in this order.
uniform mat4 viewProjection;

uniform vec4 scene[3 + 2 * MOST_LIGHTS];
#define AMBIENT scene[0].rgb
#define LIGHT_COUNT int(scene[0].w)
#define EYE scene[1].xyz
#define FOG_START scene[1].w
#define FOG_COLOR scene[2].rgb
#define FOG_DEPTH scene[2].w
// A position with w = 1, or the direction to the light with w = 0.
#define LIGHT_PLACE(i) scene[3 + 2 * i]
// In w, one over the range.
#define LIGHT_COLOR(i) scene[4 + 2 * i]

uniform vec4 paint[6];
#define CLIP paint[0]
#define TILING paint[1]
#define UV_OFFSET paint[2]
#define EMISSION paint[3].rgb
#define CUTOFF paint[4].x
#define GREY paint[4].y
#define ROTATE paint[4].z
// 0 for what is added to the picture: that fades to nothing in the fog.
#define FOG_GLOW paint[4].w
#define BRIGHTNESS paint[5].x
#define SATURATION paint[5].y
#define CONTRAST paint[5].z
