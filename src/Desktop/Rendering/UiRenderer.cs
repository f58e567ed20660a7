using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;
using Raylib_cs;
using Image = Engine.Image;

namespace Desktop;

/// <summary>
/// Draws the canvases over the world, lowest sort order first, each element in hierarchy order at the
/// canvas's scale factor. Engine rectangles have a lower-left origin; the screen's is top-left.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    const int FontLoadSize = 96;

    sealed class Utf8Text
    {
        public string? Source;
        public byte[] Bytes = new byte[64];
        public int Length;

        // The text laid out in its box: its lines (breaks put in where it wraps) and the size it is drawn at,
        // made again only when the text, the box or the size changes.
        public byte[] Lines = new byte[64];
        public int LinesLength = -1;
        public float Size;
        public float ForWidth, ForHeight, ForSize, ForMin;
        public bool ForWrap;
    }

    readonly SpriteTextures textures;
    readonly ScreenShaders effects;
    readonly List<Graphic> graphics = new(1024);
    readonly List<Canvas> canvases = new(16);
    readonly ConditionalWeakTable<TextLabel, Utf8Text> texts = new();
    readonly byte[] lineBuffer = new byte[4096];
    Font font;
    bool ownFont;

    // Larger than any font file the game ships (the one it has is under 1 MB).
    const long MaxFontBytes = 32L << 20;

    public UiRenderer(string? contentDirectory, Log log)
    {
        textures = new SpriteTextures(log);
        effects = new ScreenShaders(log);
        var path = contentDirectory is null ? null : Path.Combine(contentDirectory, "fonts", "DejaVuSans-Bold.ttf");
        // Read through the one bounded reader (a FIFO or a device in the font's place is refused at once) and
        // handed to the drawing library from memory.
        if (path is not null && BoundedFile.Read(path, MaxFontBytes, out var bytes, out _) == BoundedFile.Status.Read && bytes.Length > 0)
        {
            // Every character the game's languages use; the font is loaded large and drawn smaller.
            var codepoints = FontGlyphs.Codepoints;
            font = Raylib.LoadFontFromMemory(".ttf", bytes, FontLoadSize, codepoints, codepoints.Length);
            ownFont = Raylib.IsFontValid(font);
        }
        if (ownFont)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            log.Warning($"The font {path ?? "(no content folder)"} is missing or unreadable; text uses the built-in font");
            font = Raylib.GetFontDefault();
        }
    }

    readonly List<Sprite> madeSprites = new(256);

    // Frames between looks for textures whose sprite is gone: a few seconds, so a collection has come between.
    const int SweepFrames = 300;
    int sinceSweep;

    /// <summary>Sprite textures held now: for the five-second report, where a pile-up would show.</summary>
    public int TextureCount => textures.Count;

    /// <summary>Sprite textures made since the start, the ones unloaded since too.</summary>
    public int TexturesMade => textures.Made;
    readonly List<Graphic> everyGraphic = new(1024);

    /// <summary>
    /// Uploads every picture made since the last frame and makes each label's text buffer, so the frame that first
    /// shows a panel, a hint's next picture or a new label makes nothing. The labels are looked for in the whole
    /// world, the hidden panels too: at the first frame and in a frame a level arrived in (<paramref name="walk"/>).
    /// </summary>
    public void Prepare(World world, bool walk)
    {
        // Now and then the textures of pictures nobody holds any more go; a frame a level arrived in looks at once.
        if (walk || ++sinceSweep >= SweepFrames)
        {
            textures.Sweep();
            sinceSweep = 0;
        }
        Sprite.TakeMade(madeSprites);
        for (int i = 0; i < madeSprites.Count; i++) textures.TryGet(madeSprites[i], out _);
        madeSprites.Clear();
        if (!walk) return;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(everyGraphic, includeInactive: true);
        for (int i = 0; i < everyGraphic.Count; i++)
        {
            if (everyGraphic[i] is TextLabel label) Encode(label);
            else if (everyGraphic[i] is Image { Sprite: { } sprite }) textures.TryGet(sprite, out _);
        }
        everyGraphic.Clear();
    }

    public void Draw(World world, int screenHeight)
    {
        // Sorted into a list of its own, which leaves the world's list in its order.
        canvases.Clear();
        var live = world.Rendering.Canvases;
        for (int i = 0; i < live.Count; i++)
        {
            // Insertion keeps equal sort orders in the order they were enabled.
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder > live[i].SortOrder) at--;
            // With sort orders 0, 5, 0 the third canvas steps back past the 5 and stops at the
            // first 0, giving 0, 0, 5.
            canvases.Insert(at, live[i]);
        }
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.IsWorldSpace) continue;
            float scale = canvas.ScaleFactor;
            canvas.CollectGraphics(graphics);
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (g.RectTransform is not { } rt) continue;
                var r = rt.ScreenRect;
                // Flips y: on a screen 1080 high, a rectangle at y 100 with height 50 has its top
                // edge at 1080 - 100 - 50 = 930.
                var dest = new Rectangle(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
                if (g is Image image)
                {
                    // An image with a screen effect's material is drawn through its shader over what is below.
                    if (image.Material is not null && effects.TryDraw(image, dest, Raylib.GetRenderWidth(), screenHeight)) continue;
                    DrawImage(image, dest);
                }
                else if (g is TextLabel label) DrawLabel(label, dest, scale);
            }
        }
        graphics.Clear();
    }

    /// <summary>
    /// Draws the canvases placed in the world, after the scene and before the screen's canvases: each as a
    /// flat panel in its object's pose (one canvas unit is one world unit times its scale), blended, writing
    /// no depth, and depth-tested element by element as its material asks, so an element whose material
    /// says "always" shows through whatever stands in front of it.
    /// </summary>
    public void DrawWorld(World world, int width, int height)
    {
        var live = world.Rendering.Canvases;
        var camera = world.Rendering.MainCamera;
        if (camera is null) return;
        bool any = false;
        for (int i = 0; i < live.Count && !any; i++) any = live[i].IsWorldSpace;
        if (!any) return;

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(camera, (float)width / height));
        Rlgl.SetMatrixModelView(SceneRenderer.View(camera));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // World-space panels are part of the world: they stay below the screen's band too.
        bool banded = SceneRenderer.KeepOutOfBand(camera, width, height);
        bool depthTest = true;
        Rlgl.EnableDepthTest();
        for (int c = 0; c < live.Count; c++)
        {
            var canvas = live[c];
            if (!canvas.IsWorldSpace) continue;
            float w = canvas.Width, h = canvas.Height;
            // Panel pixels (top-left origin, y down) to the canvas's own plane, centred on its object.
            var panel = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(-w * 0.5f, h * 0.5f, 0f) * canvas.Transform.LocalToWorld;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(panel));
            canvas.CollectGraphics(graphics);
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (g.RectTransform is not { } rt) continue;
                var mode = g.DepthTest;
                if (mode == DepthCompare.Never) continue;
                bool test = mode is not (DepthCompare.Always or DepthCompare.Disabled);
                if (test != depthTest)
                {
                    Rlgl.DrawRenderBatchActive();
                    if (test) Rlgl.EnableDepthTest();
                    else Rlgl.DisableDepthTest();
                    depthTest = test;
                }
                var r = rt.Rect;
                var dest = new Rectangle(r.X, h - r.Y - r.Height, r.Width, r.Height);
                if (g is Image image) DrawImage(image, dest);
                else if (g is TextLabel label) DrawLabel(label, dest, 1f);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        graphics.Clear();
        if (banded) Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    void DrawImage(Image image, Rectangle dest)
    {
        var color = SceneRenderer.ToColor(image.DrawColor);
        // Leaving before the lookup means a fully transparent image does not cause its texture to
        // be loaded.
        if (color.A == 0) return;
        var sprite = image.Sprite;
        // No sprite means a plain coloured rectangle; a sprite whose texture failed draws nothing.
        if (sprite is null || !textures.TryGet(sprite, out var texture))
        {
            if (sprite is null) Raylib.DrawRectangleRec(dest, color);
            return;
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (image.PreserveAspect) dest = Fit(dest, (float)texture.Width / texture.Height);
        switch (image.Type)
        {
            // A sliced image without a border falls through to the default and is simply
            // stretched.
            case ImageType.Sliced when !sprite.Border.IsEmpty:
                DrawSliced(texture, sprite, dest, color, image.RectTransform?.Canvas?.ScaleFactor ?? 1f);
                break;
            case ImageType.Filled:
                DrawFilled(image, texture, source, dest, color);
                break;
            default:
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
                break;
        }
    }

    /// <summary>
    /// Cuts source and destination by the same fraction, so the picture is uncovered rather than
    /// squeezed. With f 0.25, a 200-wide target and a 64-wide texture, 16 texels fill 50 pixels;
    /// from the far end they start at texel 48 and pixel 150.
    /// </summary>
    static void DrawFilled(Image image, Texture2D texture, Rectangle source, Rectangle dest, Color color)
    {
        float f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = dest.Width * f, sw = source.Width * f;
                float dx = image.FillFromEnd ? dest.X + dest.Width - w : dest.X;
                float sx = image.FillFromEnd ? source.Width - sw : 0f;
                Raylib.DrawTexturePro(texture, new Rectangle(sx, 0, sw, source.Height), new Rectangle(dx, dest.Y, w, dest.Height), Vector2.Zero, 0f, color);
                break;
            }
            case FillMethod.Vertical:
            {
                // Filling from the bottom up: the shown part sits at the bottom of the screen rectangle.
                float h = dest.Height * f, sh = source.Height * f;
                float dy = image.FillFromEnd ? dest.Y : dest.Y + dest.Height - h;
                float sy = image.FillFromEnd ? 0f : source.Height - sh;
                Raylib.DrawTexturePro(texture, new Rectangle(0, sy, source.Width, sh), new Rectangle(dest.X, dy, dest.Width, h), Vector2.Zero, 0f, color);
                break;
            }
            default:
                DrawRadial(texture, dest, f, !image.FillFromEnd, color);
                break;
        }
    }

    // A fan from the centre, starting at the top, out to the rectangle's border.
    static void DrawRadial(Texture2D texture, Rectangle dest, float amount, bool clockwise, Color color)
    {
        // A full turn gets 72 steps of 5 degrees and a quarter gets 18; the minimum of 2 keeps a
        // sliver from having no triangles.
        int segments = Math.Max(2, (int)(72 * amount));
        var centre = new Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f);
        // Culling applies when the batch is drawn, not when vertices are queued, so earlier quads
        // go out first and the fan is flushed before culling returns. The fan's winding depends on
        // its direction, so culling would drop one of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin starts a new draw with the default texture when the mode changes, so bind after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = EdgePoint(dest, centre, 0f, clockwise);
        for (int s = 1; s <= segments; s++)
        {
            var next = EdgePoint(dest, centre, MathF.Tau * amount * s / segments, clockwise);
            FanVertex(dest, centre); FanVertex(dest, prev); FanVertex(dest, next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle; angle 0 points up, as screen y grows
    /// downwards. The nearer of the side and top or bottom hits wins: for 200 by 100 at 45 degrees
    /// the distances are 141.4 and 70.7, so the point is 50 right and 50 up. The huge value stands
    /// for a ray parallel to an edge and avoids dividing by zero.
    /// </summary>
    static Vector2 EdgePoint(Rectangle r, Vector2 centre, float angle, bool clockwise)
    {
        float sx = MathF.Sin(angle) * (clockwise ? 1f : -1f), sy = -MathF.Cos(angle);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float t = MathF.Min(MathF.Abs(sx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(sx), MathF.Abs(sy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(sy));
        return centre + new Vector2(sx, sy) * t;
    }

    /// <summary>
    /// Texture coordinates follow the position within the rectangle, so the fan uncovers the
    /// picture without distorting it.
    /// </summary>
    static void FanVertex(Rectangle r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Nine pieces: corners keep their size (in canvas units, so they scale with the canvas), edges and middle stretch.
    static void DrawSliced(Texture2D texture, Sprite sprite, Rectangle dest, Color color, float scale)
    {
        var b = sprite.Border;
        // Converts border texels to screen pixels: a 20-texel border at 2 pixels per unit and
        // scale 1.5 becomes 15 pixels. Capping each side at half the target stops opposite corners
        // from overlapping.
        float k = scale / sprite.PixelsPerUnit;
        float l = Math.Min(b.Left * k, dest.Width * 0.5f), rr = Math.Min(b.Right * k, dest.Width * 0.5f);
        float t = Math.Min(b.Top * k, dest.Height * 0.5f), bo = Math.Min(b.Bottom * k, dest.Height * 0.5f);
        float tw = texture.Width, th = texture.Height;
        Span<float> sxs = [0, b.Left, tw - b.Right, tw];
        Span<float> sys = [0, b.Top, th - b.Bottom, th];
        Span<float> dxs = [dest.X, dest.X + l, dest.X + dest.Width - rr, dest.X + dest.Width];
        Span<float> dys = [dest.Y, dest.Y + t, dest.Y + dest.Height - bo, dest.Y + dest.Height];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                float dw = dxs[x + 1] - dxs[x], dh = dys[y + 1] - dys[y];
                // When the corners use up the whole width or height, the middle pieces are empty
                // and are skipped.
                if (dw <= 0f || dh <= 0f) continue;
                Raylib.DrawTexturePro(texture, new Rectangle(sxs[x], sys[y], sxs[x + 1] - sxs[x], sys[y + 1] - sys[y]),
                    new Rectangle(dxs[x], dys[y], dw, dh), Vector2.Zero, 0f, color);
            }
        }
    }

    /// <summary>The label's text as UTF-8, converted again only when the text changed.</summary>
    Utf8Text Encode(TextLabel label)
    {
        var utf8 = texts.GetOrCreateValue(label);
        Encode(utf8, label.Text ?? "");
        return utf8;
    }

    void DrawLabel(TextLabel label, Rectangle dest, float scale)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text)) return;
        var utf8 = Encode(label);
        float wanted = label.FontSize * scale;
        float min = label.MinFontSize is float m && m < label.FontSize ? m * scale : wanted;
        Layout(utf8, dest.Width, dest.Height, wanted, min, label.LetterSpacing * scale, label.Wrap);
        float size = utf8.Size;
        float spacing = Spacing(size, label.LetterSpacing * scale);
        float lineHeight = LineHeight(size);
        int lines = 1;
        for (int i = 0; i < utf8.LinesLength; i++) if (utf8.Lines[i] == (byte)'\n') lines++;
        float blockHeight = lineHeight * (lines - 1) + size;
        label.DrawnLines = lines;
        label.DrawnHeight = scale > 0f ? blockHeight / scale : 0f;
        float top = dest.Y + (dest.Height - blockHeight) * (1f - label.VerticalFraction);
        var color = SceneRenderer.ToColor(label.Color);
        var shadow = label.ShadowColor is Rgba s ? SceneRenderer.ToColor(s) : default;
        int start = 0, line = 0;
        for (int i = 0; i <= utf8.LinesLength; i++)
        {
            if (i < utf8.LinesLength && utf8.Lines[i] != (byte)'\n') continue;
            int len = Math.Min(i - start, lineBuffer.Length - 1);
            Array.Copy(utf8.Lines, start, lineBuffer, 0, len);
            lineBuffer[len] = 0;
            fixed (byte* p = lineBuffer)
            {
                var measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
                var pos = new Vector2(dest.X + (dest.Width - measured.X) * label.HorizontalFraction, top + line * lineHeight);
                if (label.ShadowColor is not null)
                    Raylib.DrawTextEx(font, (sbyte*)p, pos + new Vector2(size * 0.05f, size * 0.06f), size, spacing, shadow);
                Raylib.DrawTextEx(font, (sbyte*)p, pos, size, spacing, color);
            }
            start = i + 1;
            line++;
        }
    }

    // A little air between letters grows with the size; lines stand 1.15 sizes apart.
    static float Spacing(float size, float letterSpacing) => letterSpacing + size * 0.02f;

    static float LineHeight(float size) => size * 1.15f;

    static void Encode(Utf8Text utf8, string text)
    {
        if (ReferenceEquals(utf8.Source, text)) return;
        int n = Encoding.UTF8.GetByteCount(text);
        if (utf8.Bytes.Length < n) utf8.Bytes = new byte[Math.Max(n, utf8.Bytes.Length * 2)];
        // Its lines' room too, here where texts are made ready ahead of their first showing.
        if (utf8.Lines.Length < utf8.Bytes.Length) utf8.Lines = new byte[utf8.Bytes.Length];
        utf8.Length = Encoding.UTF8.GetBytes(text, utf8.Bytes);
        utf8.Source = text;
        utf8.LinesLength = -1;
    }

    /// <summary>
    /// Lays <paramref name="text"/> out in a box as a label with these settings is drawn: broken at spaces where a
    /// line is too wide (when it wraps), and drawn smaller down to <paramref name="minSize"/> where it still does
    /// not fit. Returns the size it is drawn at, the widest line and the block's height, and its lines.
    /// </summary>
    public (float Size, Vector2 Block, string Lines) LayOut(string text, float width, float height, float size, float minSize, float letterSpacing, bool wrap)
    {
        var utf8 = new Utf8Text();
        Encode(utf8, text);
        Layout(utf8, width, height, size, Math.Min(minSize, size), letterSpacing, wrap);
        var block = Block(utf8.Lines, utf8.LinesLength, utf8.Size, Spacing(utf8.Size, letterSpacing));
        return (utf8.Size, block, Encoding.UTF8.GetString(utf8.Lines, 0, utf8.LinesLength));
    }

    void Layout(Utf8Text utf8, float width, float height, float size, float minSize, float letterSpacing, bool wrap)
    {
        if (utf8.LinesLength >= 0 && utf8.ForWidth == width && utf8.ForHeight == height && utf8.ForSize == size && utf8.ForMin == minSize && utf8.ForWrap == wrap) return;
        utf8.ForWidth = width;
        utf8.ForHeight = height;
        utf8.ForSize = size;
        utf8.ForMin = minSize;
        utf8.ForWrap = wrap;
        if (utf8.Lines.Length < utf8.Length) utf8.Lines = new byte[Math.Max(utf8.Length, utf8.Lines.Length * 2)];
        // Largest first; each step a little smaller, until it fits or the smallest size is reached.
        for (float at = size; ; at = MathF.Max(minSize, at * 0.94f))
        {
            float spacing = Spacing(at, letterSpacing);
            Array.Copy(utf8.Bytes, utf8.Lines, utf8.Length);
            utf8.LinesLength = utf8.Length;
            if (wrap) Wrap(utf8.Lines, utf8.LinesLength, width, at, spacing);
            utf8.Size = at;
            var block = Block(utf8.Lines, utf8.LinesLength, at, spacing);
            if (block.X <= width + 0.5f && block.Y <= height + 0.5f || at <= minSize) return;
        }
    }

    // Greedy breaks: each space where the line so far would grow past the width becomes a line break.
    void Wrap(byte[] bytes, int length, float width, float size, float spacing)
    {
        int lineStart = 0, lastSpace = -1;
        for (int i = 0; i <= length; i++)
        {
            bool end = i == length || bytes[i] == (byte)'\n';
            if (!end && bytes[i] != (byte)' ') continue;
            if (LineWidth(bytes, lineStart, i - lineStart, size, spacing) > width && lastSpace > lineStart)
            {
                bytes[lastSpace] = (byte)'\n';
                lineStart = lastSpace + 1;
                // The word just measured may still be too wide on its new line: look at it again.
                i = lineStart - 1;
                lastSpace = -1;
                continue;
            }
            if (end)
            {
                lineStart = i + 1;
                lastSpace = -1;
            }
            else lastSpace = i;
        }
    }

    Vector2 Block(byte[] bytes, int length, float size, float spacing)
    {
        float widest = 0f;
        int lines = 1, start = 0;
        for (int i = 0; i <= length; i++)
        {
            if (i < length && bytes[i] != (byte)'\n') continue;
            widest = MathF.Max(widest, LineWidth(bytes, start, i - start, size, spacing));
            if (i < length) lines++;
            start = i + 1;
        }
        return new Vector2(widest, LineHeight(size) * (lines - 1) + size);
    }

    float LineWidth(byte[] bytes, int start, int length, float size, float spacing)
    {
        int len = Math.Min(length, lineBuffer.Length - 1);
        Array.Copy(bytes, start, lineBuffer, 0, len);
        lineBuffer[len] = 0;
        fixed (byte* p = lineBuffer) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }

    /// <summary>Whether the game's own font is loaded (not the built-in one).</summary>
    public bool HasOwnFont => ownFont;

    /// <summary>The glyph the loaded font draws for <paramref name="codepoint"/> is its own, not the fallback's.</summary>
    public bool HasGlyph(int codepoint) => ownFont && Raylib.GetGlyphIndex(font, codepoint) is var i && font.Glyphs[i].Value == codepoint;

    /// <summary>
    /// Largest centred rectangle of the given width-to-height ratio: 300 by 100 at ratio 2 becomes
    /// 200 by 100, moved 50 right; 100 by 100 becomes 100 by 50, moved 25 down.
    /// </summary>
    static Rectangle Fit(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }


    /// <summary>
    /// Call it while the window is still open, since unloading textures and fonts needs the
    /// graphics context.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        effects.Dispose();
        if (ownFont) Raylib.UnloadFont(font);
    }
}
