namespace Voxelcrawl.Desktop.Rendering;

/// <summary>The GLSL of the voxel look and of the UI's soft clipping (desktop OpenGL 3.3).</summary>
internal static class ShaderSources
{
    public const string VoxelVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Light = ambient (a little more from the sky than from the ground) + directional lights + point lights, applied to
    // the vertex colour, which already holds the mesher's corner shading. "_Add_Color" is added after the light, so a
    // hit flashes fully white; fog then fades the result into the fog colour with distance.
    public const string VoxelFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 baseColor;
        uniform vec3 addColor;
        uniform float cutoff;
        uniform int lit;
        uniform vec3 ambient;
        uniform int directionalCount;
        uniform vec3 directionalDirection[2];
        uniform vec3 directionalColor[2];
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 eye;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = color * baseColor;
            if (albedo.a < cutoff) discard;
            vec3 n = normalize(worldNormal);
            vec3 rgb = albedo.rgb;
            if (lit == 1)
            {
                vec3 light = ambient * (0.85 + 0.15 * n.y);
                for (int i = 0; i < directionalCount; i++)
                    light += directionalColor[i] * max(dot(n, -directionalDirection[i]), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPosition[i] - worldPosition;
                    float d = length(toLight);
                    float fade = clamp(1.0 - d / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * fade * fade * max(dot(n, toLight / max(d, 1e-4)), 0.0);
                }
                rgb *= light;
            }
            rgb += addColor;
            float fog = fogColor.a * clamp((length(worldPosition - eye) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor.rgb, fog), albedo.a);
        }
        """;

    // The outline shell: the mesh drawn again with its back faces only, each vertex pushed out along its outline
    // direction by a fixed number of pixels, so the shell shows as a rim of constant width around the silhouette.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec2 pixelSize;
        out vec3 worldPosition;
        out vec4 color;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec2 screenDirection = (mvp * vec4(vertexTangent.xyz, 0.0)).xy;
            float len = length(screenDirection);
            if (len > 1e-6) clip.xy += screenDirection / len * pixelSize * clip.w;
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            color = vertexColor;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        in vec3 worldPosition;
        in vec4 color;
        uniform vec3 outlineColor;
        uniform vec3 eye;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 rgb = outlineColor + color.rgb * 0.12;
            float fog = fogColor.a * clamp((length(worldPosition - eye) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor.rgb, fog), 1.0);
        }
        """;

    /// <summary>Where the lattice shaders read a packed vertex's word (four bytes as whole numbers) and its colour.</summary>
    public const int LatticeCellLocation = 0;

    public const int LatticeColorLocation = 3;

    // What the lattice vertex shaders share: a packed vertex's position is its three coordinates looked up in the
    // lattice's table (four to a vec4), which holds the very floats the float mesh would carry, and its normal is its
    // side's; no arithmetic touches them before the transforms, so the picture is the float mesh's.
    private const string LatticeDecode = """
        layout(location = 0) in vec4 vertexCell;
        layout(location = 3) in vec4 vertexColor;
        uniform vec4 latticeCoordinates[64];
        const vec3 sideNormals[6] = vec3[6](vec3(0.0, 0.0, -1.0), vec3(0.0, 0.0, 1.0), vec3(1.0, 0.0, 0.0),
            vec3(-1.0, 0.0, 0.0), vec3(0.0, 1.0, 0.0), vec3(0.0, -1.0, 0.0));
        float coordinate(float k)
        {
            int i = int(k);
            return latticeCoordinates[i >> 2][i & 3];
        }
        vec3 latticePosition()
        {
            return vec3(coordinate(vertexCell.x), coordinate(vertexCell.y), coordinate(vertexCell.z));
        }
        int latticeSide()
        {
            return int(vertexCell.w) & 7;
        }
        """;

    public const string LatticeVoxelVertex = "#version 330\n" + LatticeDecode + "\n" + """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            vec3 position = latticePosition();
            worldPosition = (matModel * vec4(position, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(sideNormals[latticeSide()], 0.0)).xyz);
            color = vertexColor;
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    // The outline direction is looked up by the sides that meet at the vertex's point: its own side and the other
    // five's bits from the word's top bits, the own bit left out there.
    public const string LatticeOutlineVertex = "#version 330\n" + LatticeDecode + "\n" + """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec2 pixelSize;
        uniform vec3 outlineDirections[64];
        out vec3 worldPosition;
        out vec4 color;
        void main()
        {
            vec3 position = latticePosition();
            int side = latticeSide();
            int others = int(vertexCell.w) >> 3;
            int below = (1 << side) - 1;
            vec3 direction = outlineDirections[(others & below) | (1 << side) | ((others & ~below) << 1)];
            if (direction == vec3(0.0)) direction = sideNormals[side];
            vec4 clip = mvp * vec4(position, 1.0);
            vec2 screenDirection = (mvp * vec4(direction, 0.0)).xy;
            float len = length(screenDirection);
            if (len > 1e-6) clip.xy += screenDirection / len * pixelSize * clip.w;
            worldPosition = (matModel * vec4(position, 1.0)).xyz;
            color = vertexColor;
            gl_Position = clip;
        }
        """;

    public const string UiVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A soft clip fades its widgets out over "softness" framebuffer pixels inside each edge of "clipRect"
    // (left, bottom, right, top in framebuffer pixels, as gl_FragCoord counts them); an axis without softness cuts hard.
    public const string UiSoftClipFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 clipRect;
        uniform vec2 softness;
        out vec4 finalColor;
        void main()
        {
            vec2 inside = min(gl_FragCoord.xy - clipRect.xy, clipRect.zw - gl_FragCoord.xy);
            vec2 fade = mix(step(0.0, inside), clamp(inside / max(softness, vec2(0.0001)), 0.0, 1.0), step(0.0001, softness));
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * fade.x * fade.y);
        }
        """;
}
