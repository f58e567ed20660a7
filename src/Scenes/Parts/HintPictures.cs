using Engine;
using Scenes.Looks;
using Scenes.Shared;
using Zelvik.ZUI_Signals;

namespace Scenes.Parts;

/// <summary>
/// The tutorial hints' pictures, painted in code: a pointing hand (white with a dark outline and a soft
/// shadow, so it reads on the pastel track) that drags a knob side to side under the joystick's ring for
/// the move hint, and one that taps, with a ripple, for the tap hint. Frame times count a 30-per-second clock.
/// </summary>
public static class HintPictures
{
    const int Size = 256;
    static readonly Rgba Outline = Rgba.FromBytes(58, 62, 96);
    static readonly Rgba Skin = Rgba.FromBytes(255, 255, 255);
    static readonly Rgba Shade = new(0.16f, 0.17f, 0.3f, 0.22f);
    static readonly Rgba RingColor = new(1f, 1f, 1f, 0.9f);

    /// <summary>Canvas units per picture across, at native size.</summary>
    public const float ShownSize = 360f;

    const int MoveFrames = 12;

    // Fingertip height above the target, whether pressed, ripple radius (0: none), time in 30ths of a second.
    static readonly (float Lift, bool Pressed, float Ripple, float Time)[] TapBeats =
    [
        (26f, false, 0f, 12f),
        (12f, false, 0f, 3f),
        (0f, true, 18f, 3f),
        (0f, true, 34f, 4f),
        (6f, false, 50f, 4f),
        (18f, false, 64f, 5f),
    ];

    // Each frame is painted once a run (ahead of time when the host asks for it); every hint gets its own sprites.
    static readonly PaintedOnce[] moveFrames = Frames(MoveFrames, MoveFrame);
    static readonly PaintedOnce[] tapFrames = Frames(TapBeats.Length, TapFrame);

    /// <summary>Every frame of both hints, to paint ahead of time.</summary>
    public static readonly IReadOnlyList<PaintedOnce> All = [.. moveFrames, .. tapFrames];

    /// <summary>The move hint: twelve frames of a hand sweeping left and right, the knob riding on the ring above it.</summary>
    public static TutorialType Move() => Hint("move", moveFrames, _ => 3f);

    /// <summary>The tap hint: a hand that rests, comes down, presses (with a widening ripple) and lifts.</summary>
    public static TutorialType Tap() => Hint("tap", tapFrames, i => TapBeats[i].Time);

    // A hint of its own copies of the painted frames, each shown for its time in 30ths of a second.
    static TutorialType Hint(string name, PaintedOnce[] frames, Func<int, float> time)
    {
        var sprites = new Sprite[frames.Length];
        var times = new float[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            sprites[i] = frames[i].Copy();
            times[i] = time(i);
        }
        return new TutorialType(name) { sprites = sprites, times = times };
    }

    static PaintedOnce[] Frames(int count, Func<int, Sprite> paint)
    {
        var frames = new PaintedOnce[count];
        for (int i = 0; i < count; i++)
        {
            int frame = i;
            frames[i] = new PaintedOnce(() => paint(frame));
        }
        return frames;
    }

    static Sprite MoveFrame(int i)
    {
        float sweep = MathF.Sin(i / (float)MoveFrames * MathF.Tau);
        var s = Canvas($"move hint {i}");
        const float ringY = 176f, ringR = 52f;
        s.DrawRing(128f, ringY, ringR, ringR - 7f, RingColor);
        s.DrawRing(128f, ringY, ringR + 1.5f, ringR - 8.5f, Outline.WithAlpha(0.25f));
        float knobX = 128f + sweep * (ringR - 22f);
        s.FillCircle(knobX, ringY, 22f, Outline);
        s.FillCircle(knobX, ringY, 19f, Palette.Knob);
        // The fingertip sits on the knob.
        Hand(s, knobX, ringY - 6f, pressed: true);
        return s;
    }

    static Sprite TapFrame(int i)
    {
        const float targetY = 170f;
        var (lift, pressed, ripple, _) = TapBeats[i];
        var s = Canvas($"tap hint {i}");
        s.FillCircle(128f, targetY, 14f, RingColor.WithAlpha(0.55f));
        if (ripple > 0f)
        {
            float fade = 1f - ripple / 80f;
            s.DrawRing(128f, targetY, ripple, ripple - 6f, RingColor.WithAlpha(0.95f * fade));
            s.DrawRing(128f, targetY, ripple + 1.5f, ripple - 7.5f, Outline.WithAlpha(0.2f * fade));
        }
        Hand(s, 128f, targetY + lift, pressed);
        return s;
    }

    static Sprite Canvas(string name)
    {
        var s = Sprite.Create(name, Size, Size);
        s.PixelsPerUnit = Size / ShownSize;
        return s;
    }

    // A right hand pointing up, its fingertip at (tipX, tipY): the index finger, three curled fingers on the
    // palm, the thumb along the side, and the wrist below. Each layer (shadow, outline, skin, creases) is
    // painted solid on a scratch sheet and laid on once, so overlapping strokes do not darken its see-through parts.
    static void Hand(Sprite s, float tipX, float tipY, bool pressed)
    {
        float squash = pressed ? 0.92f : 1f;
        var sheet = Sprite.Create("hand sheet", Size, Size);
        HandShape(sheet, tipX + 6f, tipY - 8f, squash, 0f);
        Stamp(s, sheet, Shade);
        sheet.Clear(default);
        HandShape(sheet, tipX, tipY, squash, 4f);
        Stamp(s, sheet, Outline);
        sheet.Clear(default);
        HandShape(sheet, tipX, tipY, squash, 0f);
        Stamp(s, sheet, Skin);
        sheet.Clear(default);
        float palmTop = tipY - 62f * squash;
        for (int k = 0; k < 3; k++)
        {
            float x = tipX + 14f + k * 16f;
            Capsule(sheet, x, palmTop - 2f, x, palmTop - 14f, 1.6f, Rgba.White);
        }
        Stamp(s, sheet, Outline.WithAlpha(0.55f));
    }

    // Lays `color` over `target` wherever the sheet is painted, weighted by the sheet's coverage.
    static void Stamp(Sprite target, Sprite sheet, Rgba color)
    {
        var p = target.Pixels!;
        var m = sheet.Pixels!;
        for (int i = 0; i < p.Length; i += 4)
        {
            float sa = m[i + 3] / 255f * color.A;
            if (sa <= 0f) continue;
            float da = p[i + 3] / 255f;
            float oa = sa + da * (1f - sa);
            p[i] = Mix(color.R, p[i], sa, da, oa);
            p[i + 1] = Mix(color.G, p[i + 1], sa, da, oa);
            p[i + 2] = Mix(color.B, p[i + 2], sa, da, oa);
            p[i + 3] = (byte)Math.Clamp(MathF.Round(oa * 255f), 0f, 255f);
        }
    }

    static byte Mix(float source, byte dest, float sa, float da, float oa) =>
        (byte)Math.Clamp(MathF.Round((source * sa + dest / 255f * da * (1f - sa)) / oa * 255f), 0f, 255f);

    static void HandShape(Sprite s, float tipX, float tipY, float squash, float grow)
    {
        var color = Rgba.White;
        float finger = 11f + grow;
        float palmTop = tipY - 62f * squash;
        // Index finger.
        Capsule(s, tipX, tipY - 10f, tipX, palmTop - 20f, finger, color);
        // Curled fingers on the palm's top edge.
        for (int k = 0; k < 3; k++)
        {
            float x = tipX + 16f + k * 16f;
            Capsule(s, x, palmTop - 2f, x, palmTop - 16f, 9f + grow, color);
        }
        // Palm.
        s.FillRoundedRect(tipX - 14f - grow, palmTop - 78f - grow, 76f + 2f * grow, 74f + 2f * grow, 22f + grow, color);
        // Thumb, along the left side and up.
        Capsule(s, tipX - 10f, palmTop - 58f, tipX - 30f, palmTop - 26f, 10f + grow, color);
        // Wrist.
        s.FillRoundedRect(tipX - 4f - grow, palmTop - 112f - grow, 56f + 2f * grow, 44f + 2f * grow, 14f + grow, color);
    }

    // A thick line with round ends, as overlapping discs.
    static void Capsule(Sprite s, float x0, float y0, float x1, float y1, float radius, Rgba color)
    {
        float length = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        int steps = Math.Max(1, (int)(length / MathF.Max(radius * 0.5f, 1f)));
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            s.FillCircle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, radius, color);
        }
    }
}
