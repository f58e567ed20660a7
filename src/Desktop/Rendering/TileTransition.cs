namespace Desktop;

/// <summary>
/// The level transition: the screen is a field of diamond tiles that grow from nothing until they meet,
/// the farthest first, so the cover closes in on the runner ("_FocusX", "_FocusY") and opens out from it
/// again. A growing tile has a pastel rim in the track's colours that fades as it fills; the full cover
/// is a calm two-tone checker of the game's deep blue. "_Progress" 0 draws nothing, 1 covers everything.
/// </summary>
internal static class TileTransition
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;

        uniform vec2 _Screen;
        uniform float _Progress;
        uniform float _FocusX;
        uniform float _FocusY;
        uniform vec4 _CoverColor;
        uniform vec4 _EdgeColor;
        uniform vec4 _TileA;
        uniform vec4 _TileB;

        const float TILES = 7.0;   // tiles across the short side of the screen
        const float SPREAD = 0.55; // share of the progress over which the tiles' starts are spread
        const float R2 = 0.70710678;

        float hash(vec2 c) { return fract(sin(dot(c, vec2(12.9898, 78.233))) * 43758.5453); }

        void main()
        {
            float progress = clamp(_Progress, 0.0, 1.0);
            vec2 screen = max(_Screen, vec2(1.0));
            float unit = min(screen.x, screen.y) / TILES;
            vec2 p = gl_FragCoord.xy / unit;
            // Diamonds: square cells of the plane turned by 45 degrees.
            vec2 q = vec2(p.x + p.y, p.x - p.y) * R2;
            vec2 cell = floor(q);
            vec2 local = q - cell - 0.5;
            vec2 centreQ = cell + 0.5;
            vec2 centre = vec2(centreQ.x + centreQ.y, centreQ.x - centreQ.y) * R2;

            vec2 focus = vec2(_FocusX, _FocusY) * screen / unit;
            float farthest = length(screen / unit) + 1.0;
            float d = clamp(distance(centre, focus) / farthest, 0.0, 1.0);
            // Far tiles start first and the tile under the runner last; every tile is whole at progress 1.
            float start = (1.0 - d) * SPREAD;
            float grow = clamp((progress - start) / (1.0 - SPREAD), 0.0, 1.0);
            grow = grow * grow * (3.0 - 2.0 * grow);

            float size = grow * 0.56;
            float edge = max(abs(local.x), abs(local.y));
            float aa = fwidth(edge) * 1.5;
            float inside = 1.0 - smoothstep(size - aa, size + aa, edge);
            if (inside <= 0.0) discard;

            float checker = mod(cell.x + cell.y, 2.0);
            vec3 body = _CoverColor.rgb * (1.0 + 0.07 * checker);
            vec3 rimColour = mix(_TileA.rgb, _TileB.rgb, step(0.5, hash(cell)));
            rimColour = mix(rimColour, _EdgeColor.rgb, 0.35);
            // The rim is wide while a tile grows and gone once the tiles have met.
            float rimWidth = 0.16 * (1.0 - grow);
            float rim = smoothstep(size - rimWidth - aa, size - rimWidth + aa, edge) * step(0.001, rimWidth);
            vec3 colour = mix(body, rimColour, rim);
            finalColor = vec4(colour, inside * fragColor.a);
        }
        """;
}
