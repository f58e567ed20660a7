using Engine;
using Zelvik.LevelManager;
using static Scenes.Looks.IconCanvas;

namespace Scenes.Looks;

/// <summary>
/// The medals as pictures, painted in code, each its own shape as well as its own colour so no two are told
/// apart by colour alone: gold a five-pointed star, silver a round disc, bronze a hexagon, each with a darker
/// rim, a light glint and two ribbon tails; and the padlock a level not reached yet shows. Painted once a run.
/// </summary>
public static class MedalArt
{
    public const int Size = 128;
    static readonly Vec2 C = new(Size * 0.5f, Size * 0.56f);

    static readonly Rgba Gold = Rgba.FromBytes(255, 198, 44), GoldRim = Rgba.FromBytes(206, 140, 16);
    static readonly Rgba Silver = Rgba.FromBytes(214, 222, 236), SilverRim = Rgba.FromBytes(132, 144, 170);
    static readonly Rgba Bronze = Rgba.FromBytes(214, 132, 74), BronzeRim = Rgba.FromBytes(140, 76, 38);
    static readonly Rgba RibbonA = Rgba.FromBytes(255, 110, 110), RibbonB = Rgba.FromBytes(100, 150, 235);
    static readonly Rgba LockInk = Rgba.FromBytes(120, 126, 150);

    static readonly PaintedOnce gold = new(() => Star(Star(Ribbons(new IconCanvas(Size)), 54f, GoldRim), 43f, Gold).Fill(Disc(C + new Vec2(-12f, 12f), 8f), Rgba.White.WithAlpha(0.7f)).ToSprite("medal gold"));
    static readonly PaintedOnce silver = new(() => Ribbons(new IconCanvas(Size)).Fill(Disc(C, 44f), SilverRim).Fill(Disc(C, 36f), Silver).Fill(Ring(C, 24f, 4f), SilverRim.WithAlpha(0.6f)).Fill(Disc(C + new Vec2(-13f, 13f), 7f), Rgba.White.WithAlpha(0.8f)).ToSprite("medal silver"));
    static readonly PaintedOnce bronze = new(() => Ribbons(new IconCanvas(Size)).Fill(Hexagon(44f), BronzeRim).Fill(Hexagon(35f), Bronze).Fill(Disc(C + new Vec2(-12f, 12f), 6f), Rgba.White.WithAlpha(0.55f)).ToSprite("medal bronze"));
    static readonly PaintedOnce padlock = new(() => new IconCanvas(Size)
        .Fill(Ring(new Vec2(Size * 0.5f, Size * 0.6f), 22f, 11f), LockInk)
        .Erase(Box(new Vec2(Size * 0.5f, Size * 0.42f), new Vec2(40f, 14f), 0f))
        .Fill(Box(new Vec2(Size * 0.5f, Size * 0.38f), new Vec2(34f, 27f), 8f), LockInk)
        .Fill(Disc(new Vec2(Size * 0.5f, Size * 0.41f), 7f), Rgba.White.WithAlpha(0.85f))
        .Fill(Box(new Vec2(Size * 0.5f, Size * 0.33f), new Vec2(3f, 8f), 2f), Rgba.White.WithAlpha(0.85f))
        .ToSprite("padlock"));

    static readonly PaintedOnce broken = new(() => new IconCanvas(Size)
        .Fill(Disc(new Vec2(Size * 0.5f, Size * 0.47f), 60f), new Rgba(0.16f, 0.17f, 0.28f, 0.25f))
        .Fill(Disc(new Vec2(Size * 0.5f, Size * 0.5f), 60f), Rgba.FromBytes(255, 120, 110))
        // A track cube broken in two, its halves tipping apart and down.
        .Fill(Polygon([new Vec2(28f, 40f), new Vec2(58f, 32f), new Vec2(60f, 88f), new Vec2(30f, 96f)], 3f), Rgba.White)
        .Fill(Polygon([new Vec2(70f, 32f), new Vec2(100f, 40f), new Vec2(98f, 94f), new Vec2(68f, 86f)], 3f), Rgba.White.WithAlpha(0.8f))
        .ToSprite("broken cube"));

    /// <summary>A broken track cube on a coral disc: the lose panel's badge.</summary>
    public static Sprite BrokenCube() => broken.Copy();

    /// <summary>A sprite of the medal's picture, its own to change; null for no medal.</summary>
    public static Sprite? Sprite(Medal medal) => medal switch
    {
        Medal.Gold => gold.Copy(),
        Medal.Silver => silver.Copy(),
        Medal.Bronze => bronze.Copy(),
        _ => null,
    };

    /// <summary>The padlock over a level not reached yet.</summary>
    public static Sprite Padlock() => padlock.Copy();

    // Two ribbon tails hanging below the badge.
    static IconCanvas Ribbons(IconCanvas c) => c
        .Fill(Polygon([new Vec2(40f, 6f), new Vec2(58f, 14f), new Vec2(70f, 60f), new Vec2(50f, 60f)]), RibbonA)
        .Fill(Polygon([new Vec2(70f, 14f), new Vec2(88f, 6f), new Vec2(78f, 60f), new Vec2(58f, 60f)]), RibbonB);

    // A five-pointed star of outer radius r: a pentagon and the five points as triangles over it.
    static IconCanvas Star(IconCanvas c, float r, Rgba colour)
    {
        float inner = r * 0.48f;
        var corners = new Vec2[5];
        for (int i = 0; i < 5; i++) corners[i] = C + Dir(90f + i * 72f + 36f) * inner;
        c.Fill(Polygon(corners), colour);
        for (int i = 0; i < 5; i++)
        {
            var tip = C + Dir(90f + i * 72f) * r;
            var a = C + Dir(90f + i * 72f - 36f) * inner;
            var b = C + Dir(90f + i * 72f + 36f) * inner;
            c.Fill(Polygon([b, a, tip]), colour);
        }
        return c;
    }

    static Func<Vec2, float> Hexagon(float r)
    {
        var corners = new Vec2[6];
        for (int i = 0; i < 6; i++) corners[i] = C + Dir(90f + i * 60f) * r;
        return Polygon(corners, 2f);
    }

    static Vec2 Dir(float degrees) => new(MathF.Cos(degrees * Euler.Deg2Rad), MathF.Sin(degrees * Euler.Deg2Rad));
}
