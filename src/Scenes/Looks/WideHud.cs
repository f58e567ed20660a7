using Engine;

namespace Scenes.Looks;

/// <summary>
/// The race screen's top band laid out for a window wider than tall. The screen's canvas keeps a portrait
/// phone's height across a landscape window, so the band's column (the level's number over its name over the
/// bar) would stand at a phone's size in a wide strip, with the text small. On a wide screen the band's pieces
/// grow by <see cref="grow"/> (their boxes, their text and everything inside them) and go into one row: the
/// number and name on the left, the place tag and the bar on the right, the buttons in the corners, larger. A
/// screen that turns back to portrait gets the phone's column back. Other components may move a piece
/// meanwhile (the bar tucked away at a round's end): the move is kept across the change.
/// </summary>
public sealed class WideHud : Component
{
    /// <summary>One piece of the band and where it goes on a wide screen (its anchor, and its place from it).</summary>
    public sealed class Piece
    {
        public RectTransform? rect;

        /// <summary>Or the name of a piece made later on <see cref="canvas"/> (the pause button), found at the first frame.</summary>
        public string? name;
        public Vec2 wideAnchor = new(0.5f, 1f);
        public Vec2 widePosition;
    }

    public Piece[] pieces = [];

    /// <summary>Where pieces given by name are looked for.</summary>
    public SceneObject? canvas;

    /// <summary>How much larger the pieces are on a wide screen.</summary>
    public float grow = 1.5f;

    // What a piece's subtree is in the phone's layout: each element's place and size, each text's sizes.
    sealed class Saved
    {
        public required Piece Piece;
        public Vec2 AnchorMin, AnchorMax, Position;
        public readonly List<(RectTransform Rect, Vec2 Position, Vec2 Size)> Rects = [];
        public readonly List<(TextLabel Label, float Size, float? Min, float Spacing)> Texts = [];
        public Vec2 LastSet;
    }

    [NoCopy] readonly List<Saved> saved = [];
    [NoCopy] readonly List<RectTransform> rectScratch = [];
    [NoCopy] readonly List<TextLabel> textScratch = [];
    [NoCopy] int laidOut = -1; // -1 not yet, 0 the phone's column, 1 the wide row

    /// <summary>True while the wide row is laid out.</summary>
    public bool IsWide => laidOut == 1;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].rect is null && pieces[i].name is { } name) pieces[i].rect = canvas?.Find(name)?.GetComponent<RectTransform>();
            if (pieces[i].rect is not { } rect) continue;
            var s = new Saved { Piece = pieces[i], AnchorMin = rect.AnchorMin, AnchorMax = rect.AnchorMax, Position = rect.AnchoredPosition, LastSet = rect.AnchoredPosition };
            rectScratch.Clear();
            rect.SceneObject.GetComponentsInChildren(rectScratch, includeInactive: true);
            for (int r = 0; r < rectScratch.Count; r++) s.Rects.Add((rectScratch[r], rectScratch[r].AnchoredPosition, rectScratch[r].SizeDelta));
            textScratch.Clear();
            rect.SceneObject.GetComponentsInChildren(textScratch, includeInactive: true);
            for (int t = 0; t < textScratch.Count; t++) s.Texts.Add((textScratch[t], textScratch[t].FontSize, textScratch[t].MinFontSize, textScratch[t].LetterSpacing));
            saved.Add(s);
        }
    }

    protected override void OnLateFrame()
    {
        int wide = Input.ScreenWidth > Input.ScreenHeight ? 1 : 0;
        if (wide == laidOut) return;
        laidOut = wide;
        float k = wide == 1 ? grow : 1f;
        for (int i = 0; i < saved.Count; i++)
        {
            var s = saved[i];
            // Inside the piece every place and size grows alike (a pip's place on the bar included: the bar
            // sets those from its own width each frame).
            for (int r = 0; r < s.Rects.Count; r++)
            {
                var (rect, position, size) = s.Rects[r];
                if (!ReferenceEquals(rect, s.Piece.rect)) rect.AnchoredPosition = position * k;
                rect.SizeDelta = size * k;
            }
            for (int t = 0; t < s.Texts.Count; t++)
            {
                var (label, size, min, spacing) = s.Texts[t];
                label.FontSize = size * k;
                label.MinFontSize = min * k;
                label.LetterSpacing = spacing * k;
            }
            var root = s.Piece.rect!;
            var moved = root.AnchoredPosition - s.LastSet;
            root.AnchorMin = wide == 1 ? s.Piece.wideAnchor : s.AnchorMin;
            root.AnchorMax = wide == 1 ? s.Piece.wideAnchor : s.AnchorMax;
            s.LastSet = wide == 1 ? s.Piece.widePosition : s.Position;
            root.AnchoredPosition = s.LastSet + moved;
        }
    }
}
